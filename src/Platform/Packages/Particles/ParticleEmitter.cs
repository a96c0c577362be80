using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Platform.Packages.Particles;

/// <summary>
/// A burst of small quads (or copies of a sprite) thrown out from the centre of its rectangle on
/// a canvas: each flies with its own velocity, falls under gravity and fades out over its life.
/// <see cref="Play"/> throws <see cref="burstCount"/> at once; the particles move on scaled time,
/// so a paused screen holds them still. Positions are in the canvas's reference units, y up,
/// from the rectangle's centre.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    readonly List<Particle> particles = [];
    Random random = new();

    public ParticleEmitter() => raycastTarget = false;

    /// <summary>Particles thrown by one <see cref="Play"/>.</summary>
    public int burstCount { get; set; } = 24;

    /// <summary>Seconds each particle lives, fading from full to clear.</summary>
    public float lifetime { get; set; } = 1.2f;

    /// <summary>Launch speed range, reference units a second.</summary>
    public float minSpeed { get; set; } = 300f;
    public float maxSpeed { get; set; } = 700f;

    /// <summary>Launch direction in degrees (90 is straight up) and the spread either side of it.</summary>
    public float direction { get; set; } = 90f;
    public float spread { get; set; } = 60f;

    /// <summary>Pull along y, reference units a second squared (negative falls).</summary>
    public float gravity { get; set; } = -1400f;

    /// <summary>Side of a particle's square, reference units; each picks within the range.</summary>
    public float minSize { get; set; } = 18f;
    public float maxSize { get; set; } = 34f;

    /// <summary>The colours particles pick from; the graphic's own colour when empty.</summary>
    public Color[] colors { get; set; } = [];

    /// <summary>Drawn for each particle instead of a plain quad when set.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Particles spin this many degrees a second at most, either way.</summary>
    public float maxSpin { get; set; } = 360f;

    /// <summary>The live particles, for the drawing backend.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    public int aliveCount => particles.Count;

    public bool isPlaying => particles.Count > 0;

    /// <summary>Makes the bursts repeat exactly, for pictures and tests.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Throws one burst; earlier particles keep flying.</summary>
    public void Play()
    {
        for (var i = 0; i < burstCount; i++)
        {
            var angle = (direction + Between(-spread, spread)) * MathF.PI / 180f;
            var speed = Between(minSpeed, maxSpeed);
            particles.Add(new Particle
            {
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                size = Between(minSize, maxSize),
                color = colors.Length > 0 ? colors[random.Next(colors.Length)] : color,
                spin = Between(-maxSpin, maxSpin),
            });
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => particles.Clear();

    protected internal override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves every particle on by <paramref name="seconds"/> and drops those whose life is over.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += seconds;
            if (p.age >= lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            // Exact under constant gravity, so a burst flies the same at any frame rate.
            p.position += p.velocity * seconds + new Vector2(0f, 0.5f * gravity * seconds * seconds);
            p.velocity.Y += gravity * seconds;
            p.rotation += p.spin * seconds;
        }
    }

    /// <summary>How opaque a particle is now: 1 at birth, 0 at the end of its life.</summary>
    public float AlphaOf(Particle p) => lifetime <= 0f ? 0f : Math.Clamp(1f - p.age / lifetime, 0f, 1f);

    protected internal override void OnDisable() => particles.Clear();

    float Between(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
}

/// <summary>One particle of an emitter; the emitter moves it, the backend draws it.</summary>
public sealed class Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float size;
    public float rotation;
    public float spin;
    public float age;
    public Color color;
}
