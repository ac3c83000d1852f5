using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Creates the combat effects: impacts at an attacked cell, the explosion of a destroyed unit, and the debris both
/// throw up. The impact and explosion templates remove themselves when their particles have ended.
/// </summary>
public sealed class ParticleManager : Component
{
    public const string CrumbPicture = "effects/debris";

    private static ParticleManager? instance;

    public static ParticleManager? Instance => instance.Alive();

    /// <summary>Template of one debris piece (a picture with a <see cref="Crumb"/>); a grey piece of debris when not set.</summary>
    public Template? PrefabCrumb;
    public GameObject? ContainerCombat;
    public GameObject? ContainerExplosions;
    public GameObject? ContainerCrumbs;

    protected override void Awake()
    {
        instance = this;
        ContainerCombat ??= new GameObject("ContainerCombat", GameObject);
        ContainerExplosions ??= new GameObject("ContainerExplosions", GameObject);
        ContainerCrumbs ??= new GameObject("ContainerCrumbs", GameObject);
        PrefabCrumb ??= new Template("Crumb", o =>
        {
            var view = o.AddComponent<SpriteRenderer>();
            view.Sprite = Pictures.Get(CrumbPicture);
            view.SortingLayer = "Effects";
            o.AddComponent<Crumb>();
        });
    }

    /// <summary>
    /// The attack's impact effect, <see cref="Attack.Impacts"/> times around the target cell, one after another
    /// within half a second, each throwing up a little debris.
    /// </summary>
    public void CreateImpact(Attack attack, Hexagon target)
    {
        if (attack.Particles == null) return;
        for (var i = 0; i < attack.Impacts; i++)
        {
            var angle = Cosmetic.Random.Range(0f, 360f) * MathF.PI / 180f;
            var length = Cosmetic.Random.Range(0f, 0.4f);
            var offset = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f) * length;
            var copy = attack.Particles.Instantiate(ContainerCombat);
            copy.Position = target.Position + offset;
            copy.AddComponent(new CombatEffect { CreatedAt = Scene.Time.Time });
            var delay = 0.5f / attack.Impacts * i;
            foreach (var emitter in copy.GetComponentsInChildren<ParticleEmitter>(true)) emitter.StartDelay = delay;
            CreateCrumbs(copy.Position, 5, 30f);
        }
    }

    /// <summary>The unit's explosion at the cell with a shower of debris, when its template has one.</summary>
    public void CreateUnitExplosion(Unit unit, Hexagon target)
    {
        if (unit.ParticleExplosion == null) return;
        var copy = unit.ParticleExplosion.Instantiate(ContainerExplosions);
        copy.Position = target.Position;
        CreateCrumbs(copy.Position, 50, 80f);
    }

    /// <summary>amount pieces of debris thrown up from pos, at most spread degrees away from straight up.</summary>
    public void CreateCrumbs(Vector3 pos, int amount, float spread)
    {
        if (PrefabCrumb == null) return;
        for (var i = 0; i < amount; i++)
        {
            var piece = PrefabCrumb.Instantiate(ContainerCrumbs);
            piece.LocalScale = new Vector3(0.2f);
            piece.Position = pos;
            if (piece.GetComponent<Crumb>() is { } crumb) crumb.SpreadAngle = spread;
        }
    }
}
