using RigRoom.Engine;

namespace RigRoom.Game.Room;

/// <summary>
/// The room's lamp and its wall switch. Off, the room's baked light gives way to a dark lightmap and a dim ambient and
/// the lamp stops glowing; on again, the very lighting the scene started with comes back.
/// </summary>
public class Lamp : Behaviour
{
    /// <summary>The switch's rocker, tipped one way or the other.</summary>
    public GameObject? button;

    /// <summary>Ambient light of the dark room.</summary>
    public Color offColor = Color.Black;

    /// <summary>The lightmap picture of the dark room.</summary>
    public Texture2D? offTexture;

    /// <summary>The lamp's renderer; its second material glows while the lamp is on.</summary>
    public MeshRenderer? lamp;

    private LightmapData[] old = [];
    private Color oldAmbient = Color.White;
    private bool isOn = true;

    public bool IsOn => isOn;

    protected override void Start()
    {
        old = RenderSettings.Lightmaps;
        oldAmbient = RenderSettings.AmbientLight;
    }

    /// <summary>The wall switch: flips the lamp.</summary>
    public void Switch()
    {
        isOn = !isOn;
        if (button != null) button.Transform.Rotation = MathUtil.Euler(0f, 0f, isOn ? 10f : -10f);
        if (lamp != null && lamp.SharedMaterials.Length > 1)
        {
            var glow = lamp.Materials[1];
            if (isOn) glow.EnableKeyword(Material.EmissionKeyword);
            else glow.DisableKeyword(Material.EmissionKeyword);
        }
        // The lit room's own ambient comes back rather than plain white, so switching twice changes nothing.
        RenderSettings.AmbientLight = isOn ? oldAmbient : offColor;
        RenderSettings.Lightmaps = isOn ? old : [new LightmapData { LightmapColor = offTexture }];
    }
}
