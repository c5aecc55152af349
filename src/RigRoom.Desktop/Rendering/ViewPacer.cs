using System.Globalization;
using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// Decides, frame by frame, whether the 3D view is drawn anew or its last picture shown again under the interface:
/// again while the game holds the view (something covers it) or, for a view that asks for a lower rate, between
/// its due times. Any change of scene, window size or quality draws anew, and so does a frame with no picture kept.
/// Time is the frames' own, so a scripted run with a fixed frame time repeats the same frames.
/// </summary>
public sealed class ViewPacer
{
    private object? scene;
    private int width, height;
    private GraphicsQuality quality;
    private bool hasPicture;
    private double sinceDrawn;

    /// <summary>Frames whose view was drawn in full.</summary>
    public int Drawn { get; private set; }

    /// <summary>Frames that showed the view's last picture again, or none under a covering interface.</summary>
    public int Reused { get; private set; }

    /// <summary>
    /// Whether this frame draws the view anew; false means the kept picture is shown. A frame that draws anew
    /// then reports with <see cref="Kept"/> whether its picture was kept for the frames after it.
    /// </summary>
    public bool DrawAnew(object scene, int width, int height, GraphicsQuality quality, bool held, float rate, double frameSeconds)
    {
        sinceDrawn += frameSeconds;
        bool same = hasPicture && ReferenceEquals(scene, this.scene) && width == this.width && height == this.height
            && quality == this.quality;
        // A little slack, so that frames of exactly the due length are not put off by a rounding error.
        bool notDue = rate > 0f && sinceDrawn < 1.0 / rate - 1e-4;
        if (same && (held || notDue))
        {
            Reused++;
            return false;
        }
        this.scene = scene;
        this.width = width;
        this.height = height;
        this.quality = quality;
        hasPicture = false;
        sinceDrawn = 0;
        Drawn++;
        return true;
    }

    /// <summary>A frame whose view the interface covers: neither drawn nor shown, and no picture is kept.</summary>
    public void Covered()
    {
        hasPicture = false;
        Reused++;
    }

    /// <summary>The counts for the statistics line, e.g. "view drawn in full 120, reused 480".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture, $"view drawn in full {Drawn}, reused {Reused}");

    /// <summary>Whether a view drawn under these words is worth keeping: only when later frames may show it.</summary>
    public static bool WorthKeeping(bool held, float rate) => held || rate > 0f;

    /// <summary>After a frame drawn anew: whether its picture was kept.</summary>
    public void Kept(bool kept) => hasPicture = kept;
}
