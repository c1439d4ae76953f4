using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Poker;

/// <summary>
/// Shows the message notifications of the game screen, one at a time: the text slides up into view
/// and/or fades in, holds, and leaves the same way. The newest message always wins: one that arrives
/// while another shows cuts it short without its end action. Nothing is queued.
/// </summary>
public class NotificationFeedback : Component
{
    /// <summary>Anchored height of the text while it is out of view.</summary>
    public const float HiddenY = -100f;

    /// <summary>Where the slide in starts and the slide out ends before the jump out of view.</summary>
    public const float SlideStartY = -75f;

    public const float SlideStep = 5f;

    public const float FadeStep = 0.1f;

    /// <summary>Shows the message; active only while a message runs.</summary>
    public Text? notification;

    /// <summary>Slide the message in and out.</summary>
    public bool animate = true;

    /// <summary>Fades the message in and out when present.</summary>
    public CanvasGroup? canvasGroup;

    public bool isMessageRunning;

    /// <summary>The message on screen; cleared when it ends.</summary>
    public MessageNotification? currentMessage;

    protected override void OnEnable()
    {
        EventEngine.AddListener(EventId.NotificationMessageKey, OnNotificationMessage);
        EventEngine.AddListener(EventId.NewGameKey, OnNewGame);
        if (animate && notification is not null)
        {
            SetY(HiddenY);
        }
    }

    protected override void OnDisable()
    {
        EventEngine.RemoveListener(EventId.NotificationMessageKey, OnNotificationMessage);
        EventEngine.RemoveListener(EventId.NewGameKey, OnNewGame);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    public virtual void OnNewGame(string eventId)
    {
        isMessageRunning = false;
        currentMessage = null;
        StopAnimations();
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
        }
        notification?.GameObject.SetActive(false);
    }

    public virtual void OnNotificationMessage(string eventId, MessageNotification value)
    {
        if (isMessageRunning)
        {
            StopAnimations();
        }
        StartRoutine(nameof(ShowMessage), ShowMessage(value));
    }

    public virtual IEnumerator ShowMessage(MessageNotification notificationData)
    {
        currentMessage = notificationData;
        if (notification is not null)
        {
            notification.GameObject.SetActive(true);
            notification.Value = notificationData.Message ?? string.Empty;
        }
        isMessageRunning = true;
        notificationData.Start?.Invoke();
        if (animate)
        {
            yield return StartRoutine(nameof(RunPositionAnimation), RunPositionAnimation(notificationData.Duration));
        }
        if (canvasGroup is not null)
        {
            yield return StartRoutine(nameof(RunAlphaAnimation), RunAlphaAnimation(notificationData.Duration));
        }
        notificationData.End?.Invoke();
        isMessageRunning = false;
        currentMessage = null;
        notification?.GameObject.SetActive(false);
    }

    /// <summary>Slides up from −75 to 0 in fixed steps, holds, slides back to −75 and jumps out of view.</summary>
    public virtual IEnumerator RunPositionAnimation(float duration)
    {
        float y = SlideStartY;
        while (true)
        {
            y = MoveTowards(y, 0f, SlideStep);
            SetY(y);
            if (y >= 0f)
            {
                break;
            }
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(duration);
        while (y > SlideStartY)
        {
            y = MoveTowards(y, HiddenY, SlideStep);
            SetY(y);
            yield return Wait.NextFrame;
        }
        SetY(HiddenY);
    }

    /// <summary>Fades in to full opacity in fixed steps, holds, and fades out to nothing.</summary>
    public virtual IEnumerator RunAlphaAnimation(float duration)
    {
        if (canvasGroup is not { } group)
        {
            yield break;
        }
        while (group.Alpha < 1f)
        {
            group.Alpha = MathF.Min(1f, group.Alpha + FadeStep);
            yield return Wait.NextFrame;
        }
        group.Alpha = 1f;
        yield return Wait.Seconds(duration);
        while (group.Alpha > 0f)
        {
            group.Alpha = MathF.Max(0f, group.Alpha - FadeStep);
            yield return Wait.NextFrame;
        }
        group.Alpha = 0f;
    }

    private void StopAnimations()
    {
        StopRoutine(nameof(ShowMessage));
        StopRoutine(nameof(RunPositionAnimation));
        StopRoutine(nameof(RunAlphaAnimation));
    }

    private void SetY(float y)
    {
        if (notification is not null)
        {
            var rect = notification.RectTransform;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        Rotation3D.MoveTowards(new Vector3(0f, current, 0f), new Vector3(0f, target, 0f), maxStep).Y;
}
