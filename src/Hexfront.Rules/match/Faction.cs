using Hexfront.Engine;

namespace Hexfront;

/// <summary>A nation: names, flag, whether random matches offer it, and the unit types it buys in buying order.</summary>
public sealed class Faction : Component
{
    public string Name = "";
    public string NameGerman = "";
    public Sprite? Flag;
    public bool AvailableInQM = true;
    public List<Template<Unit>> UnitPrefabs = new();

    public string NameTranslated => GameSettings.IsGerman ? NameGerman : Name;
}
