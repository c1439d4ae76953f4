using System.Collections;
using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Bonus;

/// <summary>
/// A chest's opening: the closed chest rattles, its lid flies open with a bounce, and the chest on the
/// same object hears when the lid is open. It plays once; later triggers change nothing.
/// </summary>
public sealed class ChestAnimator : Component
{
    public const string OpenTrigger = "Open";

    /// <summary>The picture that changes from the closed chest to the open one.</summary>
    public Image? picture;

    public Sprite? openSprite;

    public float rattleSeconds = 0.3f;

    public float bounceSeconds = 0.2f;

    /// <summary>How far the rattle shakes the chest sideways, in reference pixels.</summary>
    public float rattleWidth = 10f;

    public float bounceScale = 0.15f;

    private bool hasPlayed;

    public bool IsPlaying { get; private set; }

    public void SetTrigger(string name)
    {
        if (name != OpenTrigger || hasPlayed)
        {
            return;
        }
        hasPlayed = true;
        IsPlaying = true;
        StartRoutine(_PlayOpen());
    }

    private IEnumerator _PlayOpen()
    {
        var rect = GetComponent<RectTransform>();
        var rest = rect?.AnchoredPosition ?? Vector2.Zero;
        for (float t = 0f; t < rattleSeconds; t += World.Time.DeltaTime)
        {
            float fade = 1f - t / rattleSeconds;
            if (rect is not null)
            {
                rect.AnchoredPosition = rest + new Vector2(MathF.Sin(t * 70f) * rattleWidth * fade, 0f);
            }
            yield return Wait.NextFrame;
        }
        if (rect is not null)
        {
            rect.AnchoredPosition = rest;
        }
        if (picture is not null && openSprite is not null)
        {
            picture.Sprite = openSprite;
        }
        GetComponent<Chest>()?.AnimEvent_Opened();
        for (float t = 0f; t < bounceSeconds; t += World.Time.DeltaTime)
        {
            float swell = 1f + bounceScale * MathF.Sin(MathF.PI * t / bounceSeconds);
            Transform.LocalScale = new Vector3(swell, swell, 1f);
            yield return Wait.NextFrame;
        }
        Transform.LocalScale = Vector3.One;
        IsPlaying = false;
    }
}
