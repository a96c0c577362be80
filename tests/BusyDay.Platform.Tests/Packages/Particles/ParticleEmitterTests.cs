/*
 * Checks a ParticleEmitter's burst from throw to fade, and how it reacts to stopped time and to
 * being hidden. Emitter builds one on a canvas with settings that make the motion computable by
 * hand; tests start it with Play and step the scene.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Particles;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Tests.Packages.Particles;

public sealed class ParticleEmitterTests
{
    static ParticleEmitter Emitter()
    {
        var canvas = Ui.CreateCanvas("FxCanvas");
        var fx = Ui.CreateRect(canvas.gameObject, "Fx").gameObject.AddComponent<ParticleEmitter>();
        // A fixed seed keeps the emitter's random choices the same from run to run.
        fx.Seed(7);
        fx.burstCount = 12;
        fx.lifetime = 1f;
        fx.direction = 90f;
        // No spread and equal speed limits send the whole burst along one path, so checking the
        // first particle is enough.
        fx.spread = 0f;
        fx.minSpeed = fx.maxSpeed = 600f;
        fx.gravity = -1200f;
        fx.colors = [Color.red, Color.blue];
        return fx;
    }

    [Fact]
    public void A_burst_throws_its_count_rises_falls_under_gravity_fades_and_is_gone_after_its_life()
    {
        ParticleEmitter fx = null!;
        using var scene = new PlayScene(() => fx = Emitter());
        scene.Step();
        fx.Play();
        Assert.Equal(12, fx.aliveCount);
        Assert.All(fx.Particles, p => Assert.Contains(p.color, new[] { Color.red, Color.blue }));

        // Straight up at 600 a second against 1200 of pull: the top is at 0.5 s, 150 up.
        scene.StepSeconds(0.5);
        var p = fx.Particles[0];
        Assert.Equal(150f, p.position.Y, 0.5f);
        Assert.Equal(0f, p.position.X, 0.01f);
        Assert.Equal(0.5f, fx.AlphaOf(p), 0.02f);

        // At 0.75 s the height is 450 - 337.5 = 112.5 and the speed 600 - 900 = -300, so it is
        // falling.
        scene.StepSeconds(0.25);
        Assert.True(fx.Particles[0].position.Y < 150f);
        Assert.True(fx.Particles[0].velocity.Y < 0f);

        // Brings the total to 1.05 s, just past the lifetime of 1 s.
        scene.StepSeconds(0.3);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Particles_hold_still_while_time_is_stopped_and_vanish_when_the_emitter_is_hidden()
    {
        ParticleEmitter fx = null!;
        using var scene = new PlayScene(() => fx = Emitter());
        scene.Step();
        fx.Play();
        // A second Play adds to the particles already alive and does not replace them.
        fx.Play();
        Assert.Equal(24, fx.aliveCount);
        Time.timeScale = 0f;
        // Twice the lifetime in stepped time, yet nothing ages or moves at time scale 0.
        scene.StepSeconds(2);
        Assert.Equal(24, fx.aliveCount);
        Assert.Equal(Vector2.Zero, fx.Particles[0].position);

        Time.timeScale = 1f;
        fx.gameObject.SetActive(false);
        Assert.Equal(0, fx.aliveCount);
    }
}
