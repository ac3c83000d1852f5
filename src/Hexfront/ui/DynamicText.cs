using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// A floating text over a cell (damage, loot, costs, "Lost"). While a turn is being resolved a text that
/// may not show then waits hidden until the resolution ends.
/// </summary>
public sealed class DynamicText : Component
{
    public Vector3 StartPos;
    public Vector3 TargetPos;
    public string Txt = "";
    public Color Color = Color.White;
    /// <summary>The text has begun to show.</summary>
    public bool Started;
    /// <summary>The text may show while a turn is being resolved.</summary>
    public bool ShowInSimulation;

    /// <summary>Whether the text is on screen now.</summary>
    public bool Shown { get; private set; }

    protected override void Start()
    {
        StartPos = GameObject.Position;
        TargetPos = StartPos;
        Step();
    }

    protected override void Update() => Step();

    private void Step()
    {
        if (GameWorld.Instance is { Simulating: true } && !ShowInSimulation && !Started)
        {
            Shown = false;
            return;
        }
        Shown = true;
        Started = true;
    }
}
