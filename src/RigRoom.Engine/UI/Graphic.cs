using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Something drawn on a canvas: a colour, an opacity fade and a hit area (its rectangle) for pointer events.
/// <see cref="RebuildRequested"/> fires whenever what it shows or its layout changes.
/// </summary>
public abstract class Graphic : Behaviour
{
    private const int MaxRebuildDepth = 8;

    private Color color = Color.White;
    private float fadeFrom = 1f;
    private float fadeTo = 1f;
    private float fadeStart;
    private float fadeDuration;
    private bool fadeRealTime;
    private Vector2? laidOutSize;
    private int rebuildDepth;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            RequestRebuild();
        }
    }

    /// <summary>Off: pointer events pass through this graphic to whatever lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Raised when text, colour or layout change; listeners may change the graphic again.</summary>
    public event Action? RebuildRequested;

    /// <summary>The opacity of the running or finished fade, multiplied into the colour when drawn.</summary>
    public float FadeAlpha
    {
        get
        {
            if (fadeDuration <= 0f) return fadeTo;
            float now = fadeRealTime ? Time.RealTime : Time.GameTime;
            return MathUtil.Lerp(fadeFrom, fadeTo, (now - fadeStart) / fadeDuration);
        }
    }

    /// <summary>Fades the opacity from where it is to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        fadeFrom = FadeAlpha;
        fadeTo = Math.Clamp(alpha, 0f, 1f);
        fadeRealTime = ignoreTimeScale;
        fadeStart = ignoreTimeScale ? Time.RealTime : Time.GameTime;
        fadeDuration = Math.Max(0f, duration);
    }

    /// <summary>Tells listeners the graphic must be built again. Listeners that keep changing it are cut off.</summary>
    public void RequestRebuild()
    {
        var listeners = RebuildRequested;
        if (listeners == null) return;
        if (rebuildDepth >= MaxRebuildDepth)
        {
            Log.Error($"Rebuild listeners of {Name} keep changing it; stopped after {MaxRebuildDepth} rounds.");
            return;
        }
        rebuildDepth++;
        try
        {
            foreach (Action listener in listeners.GetInvocationList())
            {
                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    Log.Error($"Rebuild listener of {Name} failed: {e}");
                }
            }
        }
        finally
        {
            rebuildDepth--;
        }
    }

    /// <summary>The selectable whose state tints this graphic, if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>A colour as drawn: state tint, fade and group opacity applied.</summary>
    internal Color Modulate(Color c, float groupAlpha)
    {
        if (TintSource != null) c *= TintSource.CurrentTint;
        return c with { A = c.A * FadeAlpha * groupAlpha };
    }

    /// <summary>Adds this graphic's commands; <paramref name="node"/> places it on the canvas.</summary>
    internal abstract void Emit(DrawListBuilder builder, CanvasNode node);

    /// <summary>Called by the layout pass: a changed size asks for a rebuild.</summary>
    internal void NoteLaidOut()
    {
        var size = RectTransform.Size;
        if (laidOutSize == size) return;
        bool first = laidOutSize == null;
        laidOutSize = size;
        if (!first) RequestRebuild();
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Engine.RectTransform.Ensure(owner);
    }
}
