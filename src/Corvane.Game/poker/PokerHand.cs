using System.Collections;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Poker;

/// <summary>
/// Plays every hand notification it hears: runs its start action, plays its jingle and runs its end
/// action once the jingle has played out. Each notification has its own routine, so they overlap; a
/// new game cuts them all short without their end actions, and a finished game plays none.
/// </summary>
public class PokerHand : UIOverlay
{
    public const string AudioPath = "Audio/";

    /// <summary>
    /// How long a notification without a clip holds before its end action: long enough for the
    /// winner banner that the end action hides to be seen.
    /// </summary>
    public const float SilentHoldSeconds = 1f;

    /// <summary>The hand banner; hidden on a new game.</summary>
    public Image? banner;

    /// <summary>Plays the jingles.</summary>
    public AudioSource? audioSource;

    protected override void OnEnable()
    {
        EventEngine.AddListener(EventId.PokerHandNotificationKey, OnPokerHandNotification);
        EventEngine.AddListener(EventId.NewGameKey, OnNewGame);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventEngine.RemoveListener(EventId.PokerHandNotificationKey, OnPokerHandNotification);
        EventEngine.RemoveListener(EventId.NewGameKey, OnNewGame);
        ReactivateInput();
    }

    public virtual void OnNewGame(string eventId)
    {
        StopAllRoutines();
        banner?.GameObject.SetActive(false);
        audioSource?.Stop();
        ReactivateInput();
    }

    public virtual void OnPokerHandNotification(string eventId, PokerHandNotification pokerHandData) =>
        StartRoutine(DoKlondikeHandNotification(pokerHandData));

    public virtual IEnumerator DoKlondikeHandNotification(PokerHandNotification pokerHandData)
    {
        if (Storage.Get(KlondikeGame.CurrentStateKey) == GameState.GameOver)
        {
            yield break;
        }
        var clip = LoadClip(pokerHandData.SoundId);
        if (audioSource is not null)
        {
            audioSource.Clip = clip;
        }
        pokerHandData.Start?.Invoke();
        if (clip is not null)
        {
            audioSource?.Play();
        }
        yield return Wait.Seconds(clip?.Length ?? SilentHoldSeconds);
        pokerHandData.End?.Invoke();
    }

    /// <summary>A row without a jingle has an empty sound id; a name with no clip is worth a warning.</summary>
    private AudioClip? LoadClip(string? soundId)
    {
        if (string.IsNullOrEmpty(soundId))
        {
            return null;
        }
        var clip = World.Resources.Load<AudioClip>(AudioPath + soundId);
        if (clip is null)
        {
            Log.Warning($"{nameof(PokerHand)} - DoKlondikeHandNotification({soundId}): no clip at {AudioPath}{soundId}; the hand is celebrated in silence.");
        }
        return clip;
    }

    /// <summary>Whatever cut a celebration short, the player can reach the board again.</summary>
    private void ReactivateInput() => World.Input.BoardHitTestEnabled = true;
}
