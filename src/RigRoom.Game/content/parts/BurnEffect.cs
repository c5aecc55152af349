using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// What a processor gives off as it burns: dark smoke curling up from it and a short shower of orange sparks. The
/// processor makes a copy under itself and removes it again after a few seconds.
/// </summary>
public static class BurnEffect
{
    public static readonly Template Template = new("Burn", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Burn");
        // Particle cones point along the object's forward; this one points up, away from the processor.
        root.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.StartColor = new Color(0.18f, 0.17f, 0.16f, 0.75f);
        smoke.EmissionRate = 28f;
        smoke.StartLifetime = 2.2f;
        smoke.StartSize = 0.035f;
        smoke.StartSpeed = 0.09f;
        smoke.GravityModifier = -0.012f;
        smoke.ShapeRadius = 0.015f;
        smoke.ConeAngle = 18f;
        smoke.MaxParticles = 120;

        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(root.Transform, false);
        var glow = sparks.AddComponent<ParticleSystem>();
        glow.StartColor = new Color(1f, 0.55f, 0.12f, 1f);
        glow.Additive = true;
        glow.Loop = false;
        glow.Duration = 1.2f;
        glow.EmissionRate = 40f;
        glow.StartLifetime = 0.5f;
        glow.StartSize = 0.006f;
        glow.StartSpeed = 0.35f;
        glow.GravityModifier = 0.4f;
        glow.ShapeRadius = 0.012f;
        glow.ConeAngle = 45f;
        glow.MaxParticles = 60;
        return root;
    }
}
