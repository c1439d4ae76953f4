using System.Xml.Serialization;

namespace Corvane.Game.Settings;

/// <summary>
/// The player's preferences, kept in "Data/Settings.xml" beside the player file. A new record holds
/// the defaults: sound on at full volume, the two-colour deck with its crimson back, animations at
/// their written speed, a window, and every deal as it comes.
/// </summary>
[XmlRoot("Settings")]
public sealed class GameSettings
{
    public bool SoundOn { get; set; } = true;

    /// <summary>0 (silent) to 1 (as loud as the sounds are made).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Diamonds blue and clubs green, so all four suits read apart at a glance.</summary>
    public bool FourColourDeck { get; set; }

    public CardBack CardBack { get; set; } = CardBack.Crimson;

    public AnimationSpeed AnimationSpeed { get; set; } = AnimationSpeed.Normal;

    public bool Fullscreen { get; set; }

    /// <summary>Deal only games that can be won; off, every shuffle is dealt as it falls.</summary>
    public bool WinnableDealsOnly { get; set; }

    /// <summary>The volume that reaches the speakers: nothing while the sound is off.</summary>
    [XmlIgnore]
    public float EffectiveVolume => SoundOn ? Volume : 0f;

    /// <summary>The share of their written time that the table's waits and tweens take.</summary>
    [XmlIgnore]
    public float AnimationTimeScale => AnimationSpeed == AnimationSpeed.Fast ? 2f : 1f;

    public GameSettings Copy() => (GameSettings)MemberwiseClone();

    /// <summary>True when every value is one the game offers; a hand-edited file may hold others.</summary>
    public bool IsValid() =>
        Volume is >= 0f and <= 1f && Enum.IsDefined(CardBack) && Enum.IsDefined(AnimationSpeed);
}
