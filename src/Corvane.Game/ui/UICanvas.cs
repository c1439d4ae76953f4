using System.Collections;
using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// A view with a canvas, a canvas group and a canvas scaler: it fades the group's alpha in fixed steps
/// and applies per-orientation scaler settings.
/// </summary>
[RequireComponent(typeof(RectTransform))]
[RequireComponent(typeof(Canvas))]
[RequireComponent(typeof(CanvasGroup))]
[RequireComponent(typeof(CanvasScaler))]
public abstract class UICanvas : UIView
{
    /// <summary>
    /// The time a fade advances per frame. Fades step by it rather than by the measured frame time, so a
    /// fade takes a fixed number of frames at the 60 frames per second the game asks for.
    /// </summary>
    public static readonly float delta = 1f / 60f;

    public CanvasScale portrait = new();

    public CanvasScale landscape = new();

    public float m_CloseTime = 0.25f;

    public float m_OpenTime = 0.25f;

    public float m_HideTime = 0.25f;

    public float m_ShowTime = 0.25f;

    public bool m_DisableInteractionDuringTransition = true;

    protected bool m_IsFading;

    private Canvas? m_Canvas;
    private CanvasGroup? m_CanvasGroup;
    private bool blocksRaycastsBeforeFade;

    public Canvas Canvas => m_Canvas is { IsAlive: true } ? m_Canvas : m_Canvas = GetComponent<Canvas>()!;

    public CanvasGroup CanvasGroup => m_CanvasGroup is { IsAlive: true } ? m_CanvasGroup : m_CanvasGroup = GetComponent<CanvasGroup>()!;

    public bool IsFading => m_IsFading;

    /// <summary>True while a fade-in of this view holds off menu opening.</summary>
    internal bool IsFadingIn { get; private set; }

    /// <summary>A view that is fading can never be closed by the back key.</summary>
    public override bool OnBack()
    {
        if (m_IsFading || !enableOnBack)
        {
            return false;
        }
        Close();
        return true;
    }

    public override void PortraitMode()
    {
        base.PortraitMode();
        if (portrait.enable)
        {
            SetCanvasScaler(portrait);
        }
    }

    public override void LandscapeMode()
    {
        base.LandscapeMode();
        if (landscape.enable)
        {
            SetCanvasScaler(landscape);
        }
    }

    public virtual void SetCanvasScaler(CanvasScale canvasScale)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            return;
        }
        scaler.ScaleMode = canvasScale.scaleMode;
        scaler.ScreenMatchMode = canvasScale.screenMatchMode;
        scaler.ScaleFactor = canvasScale.scaleFactor;
        scaler.ReferencePixelsPerUnit = canvasScale.referencePixelPerUnit;
        scaler.ReferenceResolution = canvasScale.referenceResolution;
        scaler.MatchWidthOrHeight = canvasScale.matchWidthOrHeight;
        scaler.PhysicalUnit = canvasScale.physicalUnit;
        scaler.FallbackScreenDPI = canvasScale.fallbackScreenDPI;
        scaler.DefaultSpriteDPI = canvasScale.defaultSpriteDPI;
    }

    public virtual IEnumerator _FadeIn(float time, Action? onComplete) => Fade(time, onComplete, fadingIn: true);

    public virtual IEnumerator _FadeOut(float time, Action? onComplete) => Fade(time, onComplete, fadingIn: false);

    private IEnumerator Fade(float time, Action? onComplete, bool fadingIn)
    {
        if (m_IsFading)
        {
            onComplete?.Invoke();
            yield break;
        }
        m_IsFading = true;
        if (fadingIn)
        {
            IsFadingIn = true;
            UIManager.BlockMenuOpen(this);
        }
        blocksRaycastsBeforeFade = CanvasGroup.BlocksRaycasts;
        if (m_DisableInteractionDuringTransition)
        {
            CanvasGroup.BlocksRaycasts = false;
        }
        time = Math.Max(time, 0.01f);
        float elapsed = 0f;
        float progress = 0f;
        while (!IsOne(progress))
        {
            elapsed += delta;
            progress = Math.Clamp(elapsed / time, 0f, 1f);
            CanvasGroup.Alpha = fadingIn ? progress : 1f - progress;
            yield return Wait.NextFrame;
        }
        CanvasGroup.BlocksRaycasts = blocksRaycastsBeforeFade;
        onComplete?.Invoke();
        m_IsFading = false;
        if (fadingIn)
        {
            IsFadingIn = false;
            UIManager.UnblockMenuOpen(this);
        }
    }

    /// <summary>
    /// Deactivating the node stops a running fade without its last step: end it here, so the view is not
    /// left "fading" (refusing the back key and every later fade) with its pointer input switched off.
    /// </summary>
    protected override void OnDisable()
    {
        if (!m_IsFading)
        {
            return;
        }
        m_IsFading = false;
        IsFadingIn = false;
        CanvasGroup.BlocksRaycasts = blocksRaycastsBeforeFade;
    }

    private static bool IsOne(float progress) => MathF.Abs(progress - 1f) <= 1e-6f;

    /// <summary>The canvas scaler settings a view applies when the screen turns to one orientation.</summary>
    public sealed class CanvasScale
    {
        public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;

        public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

        public float scaleFactor = 1f;

        public float referencePixelPerUnit = 100f;

        public Vector2 referenceResolution = CanvasScaler.DefaultReferenceResolution;

        public float matchWidthOrHeight = 0.5f;

        public PhysicalUnit physicalUnit = PhysicalUnit.Points;

        public float fallbackScreenDPI = 96f;

        public float defaultSpriteDPI = 96f;

        /// <summary>Apply this record when the orientation switches to it.</summary>
        public bool enable;
    }
}
