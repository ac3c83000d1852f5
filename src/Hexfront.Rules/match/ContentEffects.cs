/*
 * Turns effects.xml into templates that build particle effects, and ends each built effect when
 * its time is over. Read checks the root and then each effect node; ReadParticles checks one
 * burst's values at once and returns an action that adds the emitter later, when the template's
 * builder runs. Faults go to the ContentReader and reading continues. ContentEffect sits on the
 * built root object, adds the light in Awake and destroys the object from Update.
 */
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Reads effects.xml into effect templates: each effect is an object with one particle burst per
/// "particles" element (the first on the object, the others on children) and, when it glows, a light.
/// </summary>
public static class ContentEffects
{
    public const string File = "effects.xml";

    private static readonly string[] ParticleAttributes =
    {
        "picture", "burst", "lifetimeMin", "lifetimeMax", "sizeStart", "sizeEnd", "speedMin", "speedMax",
        "spread", "gravity", "spin", "delay", "colorStart", "colorEnd",
    };

    public static void Read(ContentNode root, ContentLibrary library, ContentReader r)
    {
        if (!r.Root(root, "effects", File, new[] { "crumb", "arrowHead" }, "effect")) return;
        // A missing or empty attribute leaves the library's picture as it was.
        if (root.Get("crumb") is { Length: > 0 } crumb) library.Crumb = library.Picture(root, "crumb", "crumb", crumb);
        if (root.Get("arrowHead") is { Length: > 0 } head) library.ArrowHead = library.Picture(root, "arrowHead", "arrowHead", head);
        foreach (var node in root.Elements("effect"))
        {
            var name = r.Text(node, "name", $"effect at line {node.Line}");
            r.Expect(node, name, new[] { "name", "lightIntensity" }, "particles");
            var light = r.Float(node, "lightIntensity", name, 0f);
            // ToList makes ReadParticles run here, so the values are checked during reading, even
            // for an effect that is then dropped as a duplicate.
            var systems = node.Elements("particles").Select(p => ReadParticles(p, library, r, name)).ToList();
            if (systems.Count == 0) r.Error(node, "", name, "an effect needs at least one <particles>.");
            // The first effect of a name stays; a later one enters neither Effects nor Sources.
            if (library.Effects.ContainsKey(name))
            {
                r.Error(node, "name", name, "duplicate effect name.");
                continue;
            }
            var template = new Template(name, o =>
            {
                for (var i = 0; i < systems.Count; i++)
                    systems[i](i == 0 ? o : new GameObject("Particles " + i, o));
                // Added after the emitters, so the first burst is already on the object when Awake
                // adds its light.
                o.AddComponent(new ContentEffect { LightIntensity = light });
            });
            library.Effects[name] = template;
            library.Sources[template] = node;
        }
    }

    private static Action<GameObject> ReadParticles(ContentNode p, ContentLibrary library, ContentReader r, string key)
    {
        r.Expect(p, key, ParticleAttributes);
        var text = r.Text(p, "picture", key);
        var picture = text.Length > 0 ? library.Picture(p, "picture", key, text) : null;
        var burst = r.Int(p, "burst", key);
        var lifeMin = r.Float(p, "lifetimeMin", key);
        var lifeMax = r.Float(p, "lifetimeMax", key);
        var sizeStart = r.Float(p, "sizeStart", key);
        var sizeEnd = r.Float(p, "sizeEnd", key);
        var speedMin = r.Float(p, "speedMin", key, 0f);
        var speedMax = r.Float(p, "speedMax", key, 0f);
        var spread = r.Float(p, "spread", key, 360f);
        var gravity = r.Float(p, "gravity", key, 0f);
        r.Float(p, "spin", key, 0f);
        var delay = r.Float(p, "delay", key, 0f);
        var start = Colour(p, "colorStart", r, key);
        var end = Colour(p, "colorEnd", r, key);
        if (lifeMin <= 0f || lifeMax < lifeMin) r.Error(p, "lifetimeMax", key, "particle lifetimes need 0 < lifetimeMin <= lifetimeMax.");
        if (sizeStart <= 0f) r.Error(p, "sizeStart", key, "\"sizeStart\" must be above 0.");
        // Bright particles (flashes, fire) glow over the map; smoke and dust cover it.
        var additive = MathF.Max(start.R, MathF.Max(start.G, start.B)) >= 0.9f;
        // Runs for each built object with the values read above. sizeEnd becomes a factor of
        // sizeStart: 0.5 to 1.5 gives 3, and a sizeStart of 0 or less gives 1, which avoids
        // dividing by zero. Gravity is negated, so a positive number in the file becomes a
        // negative y.
        return o => o.AddComponent(new ParticleEmitter
        {
            Sprite = picture,
            BurstCount = burst,
            LifetimeMin = lifeMin,
            LifetimeMax = lifeMax,
            SizeMin = sizeStart,
            SizeMax = sizeStart,
            EndSizeFactor = sizeStart > 0f ? sizeEnd / sizeStart : 1f,
            SpeedMin = speedMin,
            SpeedMax = speedMax,
            SpreadAngle = spread,
            Direction = 90f,
            Gravity = new Vector2(0f, -gravity),
            Drag = 0f,
            StartDelay = delay,
            StartColor = start,
            EndColor = end,
            Additive = additive,
            DestroyWhenDone = false,
        });
    }

    /// <summary>"r g b a", each 0..1.</summary>
    internal static Color Colour(ContentNode n, string attribute, ContentReader r, string key)
    {
        var text = r.Text(n, attribute, key);
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var v = new float[4];
        var ok = parts.Length == 4;
        // Stops at the first bad part. "1 0.5 0 1" passes; "1 0.5 0" fails on its count and "1 2 0
        // 1" on its second number.
        for (var i = 0; ok && i < 4; i++)
            ok = Invariant.TryParseFloat(parts[i], out v[i]) && v[i] >= 0f && v[i] <= 1f;
        if (!ok)
        {
            // Empty text adds no error here; it still falls back to white, so the caller gets a
            // usable colour.
            if (text.Length > 0) r.Error(n, attribute, key, $"\"{attribute}\" must be four numbers 0..1 (r g b a): '{text}'.");
            return Color.White;
        }
        return new Color(v[0], v[1], v[2], v[3]);
    }
}

/// <summary>
/// The root of an effect made from content: its light (a <see cref="ParticleLight"/> on its first particle burst)
/// fades with its particles, and once every particle burst below it is done, the effect removes itself.
/// </summary>
public sealed class ContentEffect : Component
{
    public float LightIntensity;

    /// <summary>An effect is removed after this long even if a burst never ends.</summary>
    public const float MaxSeconds = 10f;

    /// <summary>
    /// Set once a burst has been seen playing and not cleared again, so an effect whose bursts have
    /// not begun is not taken for a finished one.
    /// </summary>
    private bool started;
    private float age;

    protected override void Awake()
    {
        if (LightIntensity > 0f) GameObject.AddComponent(new ParticleLight { Intensity = LightIntensity });
    }

    protected override void Update()
    {
        var playing = false;
        foreach (var e in GameObject.GetComponentsInChildren<ParticleEmitter>(true)) playing |= e.IsPlaying;
        started |= playing;
        age += Scene.Time.DeltaTime;
        // Two ways out: a burst was seen and none plays now, or the age passes MaxSeconds, which
        // also removes an effect that never started.
        if ((started && !playing) || age > MaxSeconds) GameObject.Destroy();
    }
}
