using System.Text;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// The ground of a cell: a copy of a terrain template, child of the cell. Carries what the rules read
/// (type, damage factors, hidden movement types, extra movement costs, sight height) and what decides
/// the cell's look (pictures, joined pictures, decorations).
/// </summary>
public sealed class Terrain : Component
{
    public string Name = "";
    public string NameGer = "";
    /// <summary>Proper name of this very cell, such as a city's name; empty on generated maps.</summary>
    public string SpecialName = "";
    /// <summary>Key of the template in match documents.</summary>
    public string XMLName = "";
    /// <summary>Descriptive text at the end of the information text (what the ground does in play).</summary>
    public string Info = "";
    /// <summary>The German counterpart of <see cref="Info"/>; when it is empty, German shows <see cref="Info"/>.</summary>
    public string InfoGer = "";
    public TerrainType Type = TerrainType.Grassland;
    public bool ReceiveShadows;
    public bool FlipX = true;
    public bool FlipY = true;
    /// <summary>Probability of showing one of the variant pictures instead of the first.</summary>
    public float ChanceDiffer;
    public bool SameChanceForAllSprites;
    /// <summary>The cell pictures; the first is the main one.</summary>
    public List<Sprite> Sprites = new();
    /// <summary>Height of the ground cover above the cell's level; blocks sight over the cell.</summary>
    public float Height;
    /// <summary>Units of these movement types on the cell are hidden from other players.</summary>
    public List<MovementType> Hiding = new();
    /// <summary>Factor on damage from ground attackers to a ground unit here.</summary>
    public float DefenseDmgF = 1f;
    /// <summary>Factor on damage from air attackers to a ground unit here.</summary>
    public float AirDefenseDmgF = 1f;
    public List<MovementType> ExtraCosts = new();
    /// <summary>Parallel to <see cref="ExtraCosts"/>: the extra cost of entering for that movement type.</summary>
    public List<int> ExtraCostsValues = new();

    private TerrainGroup? group;
    private bool groupTaken;

    /// <summary>The terrain object's own group, when its pictures join like cells.</summary>
    public TerrainGroup? TGroup
    {
        get
        {
            if (!groupTaken)
            {
                group = GetComponent<TerrainGroup>();
                groupTaken = true;
            }
            return group;
        }
    }

    public Hexagon? Hex => GameObject.Parent?.GetComponent<Hexagon>();

    protected override void Start()
    {
        var extras = GameObject.GetComponents<TerrainExtras>();
        if (extras.Count > 0) Rng.Element(extras).Init();
    }

    public string GetName() => GameSettings.IsGerman ? NameGer : Name;

    /// <summary>One picture for the cell: the main one, or a variant with probability <see cref="ChanceDiffer"/>.</summary>
    public Sprite? GetSprite()
    {
        if (Sprites.Count == 0) return null;
        if (SameChanceForAllSprites) return Rng.Element(Sprites);
        var r = Rng.Value;
        if (r < ChanceDiffer && Sprites.Count > 1) return Sprites[Rng.Range(1, Sprites.Count)];
        return Sprites[0];
    }

    public void OnFinishSprite(Hexagon cell) => TGroup?.OnFinishSprite(cell);

    /// <summary>The terrain information text in the current language.</summary>
    public string GetInfo()
    {
        var german = GameSettings.IsGerman;
        var sb = new StringBuilder();
        sb.Append(GetName()).Append("\n\n");
        var height = Hex?.Height ?? 0;
        if (height > 0)
        {
            sb.Append(german ? "Höhe: " : "Height Level: ").Append(Invariant.Int(height));
            sb.Append(german
                ? "\n\n(Hohe Terrains bieten bessere Offensiv-/Defensivwerte gegenüber flachen Terrains)\n"
                : "\n\n(Higher terrains offer better offense/defense against lower terrains)\n");
            sb.Append('\n');
        }
        if (DefenseDmgF != 1f)
        {
            sb.Append(german ? "- Einheiten erleiden nur " : "- Units get only ").Append(Percent(DefenseDmgF));
            sb.Append(german ? "% Schaden von Bodenangriffen\n" : "% damage from ground attacks\n");
            if (AirDefenseDmgF == 1f) sb.Append('\n');
        }
        if (AirDefenseDmgF != 1f)
        {
            sb.Append(german ? "- Einheiten erleiden nur " : "- Units get only ").Append(Percent(AirDefenseDmgF));
            sb.Append(german ? "% Schaden von Luftangriffen\n" : "% damage from air attacks\n");
            sb.Append('\n');
        }
        if (Hiding.Count > 0)
        {
            sb.Append(german ? "Bietet Unsichtbarkeit (Tarnung) für: " : "Provides invisibility for: ");
            sb.Append(string.Join(", ", Hiding.Select(GameLanguage.GetMovementType)));
            sb.Append(german ? " - Einheiten\n" : " - units\n");
            sb.Append('\n');
            sb.Append(german
                ? "Getarnte Einheiten können nicht entdeckt werden, es sei denn, sie feuern oder haben eine gegnerische Einheit direkt neben sich.\n"
                : "Hidden units cannot be seen except they fire or have an enemy unit directly adjacent to them.\n");
            sb.Append('\n');
        }
        sb.Append(german && InfoGer.Length > 0 ? InfoGer : Info);
        return sb.ToString();
    }

    // A shown percentage rounds as a person does: 12.5 becomes 13.
    private static string Percent(float factor) => Invariant.Int(Rounding.HalfAwayFromZero((double)(factor * 100f)));

    /// <summary>The extra cost of entering for a movement type (its first entry), 0 when none is listed.</summary>
    public int ExtraCostFor(MovementType type)
    {
        var i = ExtraCosts.IndexOf(type);
        return i >= 0 && i < ExtraCostsValues.Count ? ExtraCostsValues[i] : 0;
    }
}
