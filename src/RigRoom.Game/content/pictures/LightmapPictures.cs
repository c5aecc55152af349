using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>
/// The room's baked light as pictures: the lamp-lit room is plain white (the lights shine as set), the dark room a dim
/// night blue, a tenth or so of it, which is what the lamp's lights are tinted by while it is off.
/// </summary>
public static class LightmapPictures
{
    private static readonly Lazy<Texture2D> SharedLit = new(() => Plain("Lightmap Lit", Color.White));
    private static readonly Lazy<Texture2D> SharedDark = new(() => Plain("Lightmap Dark", new Color(0.08f, 0.09f, 0.14f)));

    public static Texture2D Lit => SharedLit.Value;

    public static Texture2D Dark => SharedDark.Value;

    private static Texture2D Plain(string name, Color color)
    {
        var picture = new Texture2D(4, 4, name);
        picture.Fill(color);
        return picture;
    }
}
