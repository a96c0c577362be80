using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Levels;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Sets the hour of the level as it is played: the sun's angle and colour, the sky behind every
/// camera, and which lamps glow. From evening the street lamps and the windows are lit, at night
/// the cars' headlights too, with a pool of light on the road ahead of each car.
/// </summary>
public sealed class DayLight : Component
{
    /// <summary>The sun's pitch and heading, its colour and the sky light, and the sky's colour, for each hour.</summary>
    public readonly record struct Look(Vector2 Sun, Color Light, Color Ambient, Color Sky);

    public static Look For(TimeOfDay time) => time switch
    {
        // Low and warm from the east: long, soft shading.
        TimeOfDay.Morning => new(new Vector2(16f, 250f), new Color(0.86f, 0.64f, 0.44f), new Color(0.5f, 0.49f, 0.58f), Color.FromBytes(244, 200, 158)),
        TimeOfDay.Evening => new(new Vector2(13f, 80f), new Color(0.88f, 0.5f, 0.3f), new Color(0.46f, 0.38f, 0.5f), Color.FromBytes(232, 138, 104)),
        TimeOfDay.Night => new(new Vector2(55f, 205f), new Color(0.18f, 0.22f, 0.36f), new Color(0.2f, 0.22f, 0.34f), Color.FromBytes(14, 20, 44)),
        // As the town is built: high, from over the street's north side.
        _ => new(new Vector2(58f, 205f), new Color(0.66f, 0.62f, 0.54f), new Color(0.6f, 0.63f, 0.72f), Color.FromBytes(150, 205, 240)),
    };

    static readonly Color WindowGlow = Color.FromHex("#FFD88A");
    static readonly Color LampGlow = Color.FromHex("#FFF4C8");
    static readonly Color BeamColour = new(1f, 0.95f, 0.7f, 0.22f);

    public TimeOfDay time;
    public DirectionalLight? sun;
    public Camera[] cameras = [];

    /// <summary>The roots whose lamps, windows and headlights follow the hour: the town and the level's cars.</summary>
    public SceneObject[] lit = [];
    public SceneObject[] cars = [];

    readonly List<(Material Material, Color Colour, bool Unlit, Color Lit)> glows = [];
    readonly List<SceneObject> beams = [];

    public bool lampsOn => time is TimeOfDay.Evening or TimeOfDay.Night;
    public bool headlightsOn => time == TimeOfDay.Night;

    protected override void OnEnable()
    {
        if (glows.Count == 0) FindGlows();
        var look = For(time);
        if (sun is not null)
        {
            sun.color = look.Light;
            sun.ambient = look.Ambient;
            sun.transform.localEulerAngles = new Vector3(look.Sun.X, look.Sun.Y, 0f);
        }
        foreach (var camera in cameras) camera.backgroundColor = look.Sky;
        foreach (var (material, colour, unlit, on) in glows)
        {
            var glowing = material.name is "Headlight" or "TailLight" ? headlightsOn || lampsOn : lampsOn;
            material.unlit = glowing || unlit && material.name != "Lamp";
            material.color = glowing ? on : colour;
        }
        if (headlightsOn && beams.Count == 0) AddBeams();
        foreach (var beam in beams) beam.SetActive(headlightsOn);
    }

    // Each material once, with its daytime look kept to go back to.
    void FindGlows()
    {
        var seen = new HashSet<Material>();
        foreach (var root in lit)
        foreach (var shape in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        foreach (var material in shape.materials)
        {
            if (!seen.Add(material)) continue;
            Color? on = material.name switch
            {
                "Glass" when material.color == Palette.Glass => WindowGlow,
                "Lamp" => LampGlow,
                "Headlight" => LampGlow,
                "TailLight" => Palette.TailLight.Shade(0.2f),
                _ => null,
            };
            if (on is { } glow) glows.Add((material, material.color, material.unlit, glow));
        }
    }

    // A soft pool of light on the road ahead of each car: drawn only, it touches nothing.
    void AddBeams()
    {
        var beam = Glow(BeamColour, "HeadlightBeam");
        foreach (var car in cars)
            beams.Add(Part(car, "HeadlightBeam", PrimitiveType.Box, beam, new Vector3(0f, 0.06f, 5.2f), new Vector3(2.6f, 0.02f, 6f)));
    }
}
