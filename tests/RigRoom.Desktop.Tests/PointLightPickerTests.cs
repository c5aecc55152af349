using System.Numerics;
using RigRoom.Desktop.Rendering;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

public sealed class PointLightPickerTests
{
    private static Light Lamp(Vector3 at, float range, float intensity = 1f)
    {
        var light = new GameObject("Lamp").AddComponent<Light>();
        light.Type = LightType.Point;
        light.Transform.Position = at;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }

    // A wall 4 m long and 2.8 m high, 10 cm thick, standing across the x axis at z = -2.
    private static readonly Vector3 WallCentre = new(0f, 1.4f, -2.05f);
    private static readonly Vector3 WallHalfSize = new(2f, 1.4f, 0.05f);

    [Theory]
    // Half a metre in front of the wall's face near one end.
    [InlineData(1.8f, 1.0f, -1.5f, 0.6f, true)]
    // A metre in front of its middle: inside the ball round the wall's box widened by the range, yet short of the face.
    [InlineData(0f, 1.4f, -1.0f, 0.6f, false)]
    // The same light with too short a range to reach the face.
    [InlineData(1.8f, 1.0f, -1.5f, 0.45f, false)]
    // Beyond the wall's end, further from its corner than the range, though nearer its centre line than the range.
    [InlineData(2.6f, 1.0f, -2.05f, 0.5f, false)]
    // Inside the wall's box.
    [InlineData(0f, 1.0f, -2.05f, 0.1f, true)]
    public void ALightIsTakenWhenItsRangeReachesTheSurfacesBox(float x, float y, float z, float range, bool reached)
    {
        using var host = new HeadlessHost();
        var picker = new PointLightPicker();
        picker.SetLights([Lamp(new Vector3(x, y, z), range)], Engine.Color.White);

        Assert.Equal(reached ? 1 : 0, picker.For(WallCentre, WallHalfSize).Count);
    }

    [Fact]
    public void WithMoreLightsThanTheShaderTakesTheStrongestOnTheSurfaceAreChosen()
    {
        using var host = new HeadlessHost();
        var picker = new PointLightPicker();
        var lights = Enumerable.Range(0, 6).Select(i => Lamp(new Vector3(-1.5f + i * 0.6f, 1.4f, -1.5f), 1f, 1f + i)).ToList();
        picker.SetLights(lights, Engine.Color.White);

        var chosen = picker.For(WallCentre, WallHalfSize);

        Assert.Equal(LitShader.MaxPointLights, chosen.Count);
        Assert.Equal(lights.Skip(2).Select(l => l.Transform.Position).Reverse(), chosen.Select(c => c.Position));
    }

    [Theory]
    // Two small boxes side by side under one lamp: drawn together.
    [InlineData(0.3f, 2, true)]
    // The second box beyond that lamp's reach: it sees no lamp, so it is drawn apart.
    [InlineData(3f, 2, false)]
    // More lamps than one number can name: nothing is drawn together.
    [InlineData(0.3f, 70, false)]
    public void SurfacesShareASetOfLightsOnlyWhenTheSameLampsReachThem(float secondX, int lamps, bool shared)
    {
        using var host = new HeadlessHost();
        var picker = new PointLightPicker();
        var lights = new List<Light> { Lamp(new Vector3(0f, 1f, 0f), 2f) };
        for (int i = 1; i < lamps; i++) lights.Add(Lamp(new Vector3(100f + i * 10f, 1f, 0f), 1f));
        picker.SetLights(lights, Engine.Color.White);
        var small = new Vector3(0.1f);

        picker.For(Vector3.Zero, small);
        var first = picker.ChosenSet;
        picker.For(new Vector3(secondX, 0f, 0f), small);
        var second = picker.ChosenSet;

        Assert.Equal(shared, first != null && first == second);
    }
}
