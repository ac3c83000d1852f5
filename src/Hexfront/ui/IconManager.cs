using System.Numerics;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>Creates what is drawn over the map besides the cells' own symbols; here the floating texts.</summary>
public sealed class IconManager : Component
{
    private static IconManager? instance;

    public static IconManager? Instance => instance.Alive();

    public static readonly Color Red = Color.Red;
    public static readonly Color Green = Color.Green;

    public GameObject? ContainerTexts;

    protected override void Awake()
    {
        instance = this;
        ContainerTexts ??= new GameObject("ContainerTexts", GameObject);
    }

    /// <summary>A floating text at the cell; with showInSimulation it rises also while a turn is being resolved.</summary>
    public GameObject CreateDynText(Hexagon hex, string msg, Color color, bool showInSimulation)
    {
        var obj = new GameObject("DynText", ContainerTexts ?? GameObject);
        obj.Position = hex.Position;
        obj.AddComponent(new DynamicText { Txt = msg, Color = color, ShowInSimulation = showInSimulation });
        return obj;
    }

    /// <summary>The floating texts that exist now, oldest first.</summary>
    public List<DynamicText> Texts
        => (ContainerTexts ?? GameObject).GetComponentsInChildren<DynamicText>(true);
}
