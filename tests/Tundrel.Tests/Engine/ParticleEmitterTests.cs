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
            Assert.True(Vector3.Dot(direction, Vector3.UnitY) >= MathF.Cos(30.01f * Mathf.Deg2Rad), $"piece left the cone: {direction}");
            Assert.True(p.Color == Color.Red || p.Color == Color.Blue);
        }

        game.Advance(1.4f);
        Assert.Contains(emitter.Particles.ToArray(), p => p.Velocity.Y < 0f);

        game.Advance(emitter.MaxLifetime);
        Assert.False(emitter.IsPlaying);
    }
}
