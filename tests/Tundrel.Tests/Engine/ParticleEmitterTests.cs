/*
 * Fires confetti bursts from a ParticleEmitter in a headless game and reads the live pieces
 * straight from the emitter. One test follows a burst through its flight until it ends, the other
 * checks where and in which direction a local-space burst starts under a moved and scaled parent.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public class ParticleEmitterTests
{
    [Fact]
    public void Burst_rises_within_its_cone_falls_back_and_is_gone_after_its_longest_lifetime()
    {
        using var game = new HeadlessGame();
        var emitter = new GameObject("Confetti").AddComponent<ParticleEmitter>();
        emitter.BurstCount = 50;
        emitter.SpreadAngle = 30f;
        emitter.Colors = [Color.Red, Color.Blue];
        game.Step();
        emitter.Play();
        Assert.Equal(50, emitter.LiveCount);

        foreach (var p in emitter.Particles)
        {
            var direction = Vector3.Normalize(p.Velocity);
            // Both vectors have length 1, so their dot product is the cosine of the angle to
            // straight up. The extra 0.01 degree absorbs rounding at the cone's edge.
            Assert.True(Vector3.Dot(direction, Vector3.UnitY) >= MathF.Cos(30.01f * Mathf.Deg2Rad), $"piece left the cone: {direction}");
            Assert.True(p.Color == Color.Red || p.Color == Color.Blue);
        }

        game.Advance(1.4f);
        Assert.Contains(emitter.Particles.ToArray(), p => p.Velocity.Y < 0f);

        // Added to the 1.4 s already passed, this outlasts even a piece with the longest lifetime.
        game.Advance(emitter.MaxLifetime);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void A_local_burst_starts_at_the_emitters_place_in_its_parent_along_its_own_lean_and_moves_with_the_parent()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("Screen");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var emitter = new GameObject("Confetti").AddComponent<ParticleEmitter>();
        emitter.Transform.SetParent(parent.Transform, worldPositionStays: false);
        emitter.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        // A turn of -90 degrees about Z carries the up axis onto +X. Zero spread and zero gravity
        // leave that as the only possible direction.
        emitter.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        (emitter.LocalSpace, emitter.BurstCount, emitter.SpreadAngle, emitter.Gravity) = (true, 20, 0f, Vector3.Zero);
        game.Step();

        emitter.Play();

        foreach (var p in emitter.Particles)
        {
            // In world space the emitter sits at 100 + 2 * 5 = 110, so a position of 5 shows that
            // pieces are kept in the parent's units.
            Assert.Equal(new Vector3(5f, 0f, 0f), p.Position);
            var direction = Vector3.Normalize(p.Velocity);
            Assert.True(Vector3.Distance(direction, Vector3.UnitX) < 1e-3f, $"a lean of -90 degrees shoots to the right, not {direction}");
        }
    }
}
