using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Creates the combat effects: impacts at an attacked cell and the explosion of a destroyed unit.</summary>
public sealed class ParticleManager : Component
{
    private static ParticleManager? instance;

    public static ParticleManager? Instance => instance.Alive();

    public GameObject? ContainerCombat;
    public GameObject? ContainerExplosions;

    protected override void Awake()
    {
        instance = this;
        ContainerCombat ??= new GameObject("ContainerCombat", GameObject);
        ContainerExplosions ??= new GameObject("ContainerExplosions", GameObject);
    }

    /// <summary>The attack's impact effect, <see cref="Attack.Impacts"/> times around the target cell.</summary>
    public void CreateImpact(Attack attack, Hexagon target)
    {
        if (attack.Particles == null) return;
        for (var i = 0; i < attack.Impacts; i++)
        {
            var angle = Rng.Range(0f, 360f) * MathF.PI / 180f;
            var length = Rng.Range(0f, 0.4f);
            var offset = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f) * length;
            var copy = attack.Particles.Instantiate(ContainerCombat);
            copy.Position = target.Position + offset;
            copy.AddComponent(new CombatEffect { CreatedAt = Scene.Time.Time });
            // The impacts of one attack follow each other within half a second.
            var delay = 0.5f / attack.Impacts * i;
            foreach (var emitter in copy.GetComponentsInChildren<ParticleEmitter>(true)) emitter.StartDelay = delay;
        }
    }

    /// <summary>The unit's explosion at the cell, when its template has one.</summary>
    public void CreateUnitExplosion(Unit unit, Hexagon target)
    {
        if (unit.ParticleExplosion == null) return;
        var copy = unit.ParticleExplosion.Instantiate(ContainerExplosions);
        copy.Position = target.Position;
    }
}
