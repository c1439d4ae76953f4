using System.Collections;
using System.Globalization;
using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// Animates the text on its node: types a line in one character at a time, or counts a number up or
/// down to a new value. Both run in game time on this component, so hiding the node ends them.
/// </summary>
[RequireComponent(typeof(Text))]
public sealed class AnimatedText : Component
{
    /// <summary>The line that <see cref="Play"/> types in; by default the text the node shows when it wakes.</summary>
    public string target = string.Empty;

    public float charactersPerSecond = 14f;

    /// <summary>How long <see cref="CountTo"/> takes to reach its value.</summary>
    public float countDuration = 0.75f;

    private Routine? running;

    public Text Text => GetComponent<Text>()!;

    /// <summary>The number the text stands at; a count starts from here.</summary>
    public long Shown { get; private set; }

    public bool IsPlaying => running is { IsDone: false };

    /// <summary>Empties the text, waits <paramref name="delay"/> seconds, then types <see cref="target"/> in and calls <paramref name="onComplete"/>.</summary>
    public void Play(float delay, Action? onComplete = null)
    {
        Text.Value = string.Empty;
        Restart(TypeIn(delay, onComplete));
    }

    /// <summary>Counts from the number shown to <paramref name="value"/>; an inactive node shows it at once.</summary>
    public void CountTo(long value, Action? onComplete = null)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Show(value);
            onComplete?.Invoke();
            return;
        }
        Restart(Count(Shown, value, onComplete));
    }

    /// <summary>Shows a number at once, ending any animation.</summary>
    public void Show(long value)
    {
        StopRoutine(running);
        running = null;
        Shown = value;
        Text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        if (target.Length == 0)
        {
            target = Text.Value;
        }
    }

    private void Restart(IEnumerator animation)
    {
        StopRoutine(running);
        running = StartRoutine(animation);
    }

    private IEnumerator TypeIn(float delay, Action? onComplete)
    {
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
        }
        float elapsed = 0f;
        int typed = 0;
        while (typed < target.Length)
        {
            elapsed += World.Time.DeltaTime;
            typed = Math.Clamp((int)(elapsed * charactersPerSecond) + 1, 1, target.Length);
            Text.Value = target[..typed];
            if (typed < target.Length)
            {
                yield return Wait.NextFrame;
            }
        }
        onComplete?.Invoke();
    }

    private IEnumerator Count(long from, long to, Action? onComplete)
    {
        float elapsed = 0f;
        float duration = Math.Max(countDuration, 0.01f);
        while (Shown != to)
        {
            elapsed += World.Time.DeltaTime;
            float progress = Math.Clamp(elapsed / duration, 0f, 1f);
            Shown = progress >= 1f ? to : from + (long)Math.Round((to - from) * (double)progress);
            Text.Value = Shown.ToString(CultureInfo.InvariantCulture);
            if (Shown != to)
            {
                yield return Wait.NextFrame;
            }
        }
        onComplete?.Invoke();
    }
}
