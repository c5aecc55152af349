/*
 * Checks that a wall switch darkens a room and its lamp and then restores the same lighting. Room
 * sets the ambient light and lightmaps in the static RenderSettings, builds a lamp with a shade
 * and a glowing material, and runs one frame before handing everything over. The caller owns the
 * returned host and must dispose it. The test switches off and on again, comparing with the
 * objects Room returned.
 */
using RigRoom.Engine;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests.Room;

public class LampTests
{
    private static readonly Color LitAmbient = new(0.9f, 0.9f, 0.85f);
    private static readonly Color DarkAmbient = new(0.05f, 0.05f, 0.1f);

    private static (HeadlessHost Host, Lamp Lamp, LightmapData[] Lit, Material SharedGlow) Room()
    {
        Lamp lamp = null!;
        var glow = new Material(Color.White, "Glow");
        glow.EnableKeyword(Material.EmissionKeyword);
        // Kept and returned so that the test can ask for this very array later, not just one that
        // looks like it.
        LightmapData[] lit = [new LightmapData { LightmapColor = Plain(Color.White) }];
        var host = new HeadlessHost(() =>
        {
            RenderSettings.AmbientLight = LitAmbient;
            RenderSettings.Lightmaps = lit;
            var fitting = new GameObject("Lamp");
            var renderer = fitting.AddComponent<MeshRenderer>();
            // The order matters: the shade at 0 never had emission, and the glow at 1 is the one
            // that must go out.
            renderer.SharedMaterials = [new Material(Color.Black, "Shade"), glow];
            lamp = new GameObject("Wall Switch").AddComponent<Lamp>();
            lamp.lamp = renderer;
            lamp.button = new GameObject("Rocker");
            lamp.offColor = DarkAmbient;
            lamp.offTexture = Plain(new Color(0.1f, 0.1f, 0.2f));
        });
        host.Step();
        return (host, lamp, lit, glow);
    }

    private static Texture2D Plain(Color color)
    {
        var picture = new Texture2D(2, 2);
        picture.Fill(color);
        return picture;
    }

    [Fact]
    public void Off_darkens_the_room_and_the_lamp_and_on_brings_back_the_very_lighting_it_started_with()
    {
        var (host, lamp, lit, sharedGlow) = Room();
        using (host)
        {
            lamp.Switch();
            Assert.False(lamp.IsOn);
            Assert.Equal(DarkAmbient, RenderSettings.AmbientLight);
            Assert.Same(lamp.offTexture, Assert.Single(RenderSettings.Lightmaps).LightmapColor);
            // The off texture is filled with a red of 0.1, and the tint read from it must match.
            Assert.InRange(RenderSettings.BakedLightTint().R, 0.09f, 0.11f);
            Assert.False(lamp.lamp!.SharedMaterials[1].IsKeywordEnabled(Material.EmissionKeyword));
            // The lamp's own slot has lost the keyword while this material keeps it, so the lamp
            // must have changed a copy.
            Assert.True(sharedGlow.IsKeywordEnabled(Material.EmissionKeyword));
            // Angles are read from 0 to 360, so a tilt of -10 shows as 350; the switch goes back
            // to 10 when on.
            Assert.Equal(350f, MathUtil.ToEuler(lamp.button!.Transform.Rotation).Z, 2);

            lamp.Switch();
            Assert.True(lamp.IsOn);
            Assert.Same(lit, RenderSettings.Lightmaps);
            Assert.Equal(LitAmbient, RenderSettings.AmbientLight);
            Assert.Equal(Color.White, RenderSettings.BakedLightTint());
            Assert.True(lamp.lamp.SharedMaterials[1].IsKeywordEnabled(Material.EmissionKeyword));
            // The shade never glows, and the shared glow of other lamps is left alone.
            Assert.False(lamp.lamp.SharedMaterials[0].IsKeywordEnabled(Material.EmissionKeyword));
            Assert.Equal(10f, MathUtil.ToEuler(lamp.button.Transform.Rotation).Z, 2);
        }
    }
}
