using Hexfront.Engine;

namespace Hexfront;

/// <summary>
/// Joins a cell with like neighbours (same terrain type, also carrying a group) into one picture made of two
/// or three parts: a straight pair with the right neighbour, a diagonal pair with a lower neighbour, or a
/// triple with the two lower (or upper) neighbours. <see cref="Connected"/> holds the groups of one picture.
/// </summary>
public sealed class TerrainGroup : Component
{
    /// <summary>Pictures for a cell and its right neighbour; used only with exactly 2.</summary>
    public List<Sprite> Group2Straight = new();
    /// <summary>Pictures for a cell and its bottom-right neighbour; used only with exactly 2.</summary>
    public List<Sprite> Group2Diagonal = new();
    /// <summary>The diagonal pair may also be formed with the bottom-left neighbour, shown mirrored.</summary>
    public bool Group2Flippable;
    /// <summary>Pictures for a cell and its two lower neighbours; used only with exactly 3.</summary>
    public List<Sprite> Group3 = new();
    /// <summary>The triple may also be formed with the two upper neighbours, shown upside down.</summary>
    public bool Group3Flippable;

    public OrderedSet<TerrainGroup> Connected { get; private set; } = new();

    private Terrain? terrain;

    protected override void Awake()
    {
        Connected = new OrderedSet<TerrainGroup> { this };
        terrain = GetComponent<Terrain>();
    }

    public Hexagon? ParentHex => GameObject.Parent?.GetComponent<Hexagon>();

    private Terrain? OwnTerrain => terrain ??= GetComponent<Terrain>();

    private bool IsJoined => Connected.Count > 1;

    public void OnFinishSprite(Hexagon cell)
    {
        CheckGroup2Straight(cell);
        CheckGroup2Diagonal(cell);
        CheckGroup3(cell);
    }

    /// <summary>The group of a neighbour whose terrain is of this group's type, or null.</summary>
    private TerrainGroup? LikeGroup(Hexagon? neighbour)
    {
        var t = neighbour?.Terrain;
        if (t == null || OwnTerrain == null || t.Type != OwnTerrain.Type) return null;
        return t.TGroup;
    }

    private static void Show(Hexagon cell, Sprite picture, bool? flipX, bool? flipY)
    {
        var sr = cell.SpriteR;
        if (sr == null) return;
        sr.Sprite = picture;
        if (flipX.HasValue) sr.FlipX = flipX.Value;
        if (flipY.HasValue) sr.FlipY = flipY.Value;
    }

    public void CheckGroup2Straight(Hexagon cell)
    {
        if (Group2Straight.Count != 2) return;
        var right = cell.NBRight;
        var other = LikeGroup(right);
        if (right == null || other == null || IsJoined || other.IsJoined) return;
        Show(cell, Group2Straight[0], false, false);
        Show(right, Group2Straight[1], false, false);
        Connect(other);
    }

    public void CheckGroup2Diagonal(Hexagon cell)
    {
        if (Group2Diagonal.Count != 2) return;
        var candidates = new List<(Hexagon Cell, bool Mirrored)>();
        if (cell.NBBottomRight is { } br) candidates.Add((br, false));
        if (Group2Flippable && cell.NBBottomLeft is { } bl) candidates.Add((bl, true));
        foreach (var (candidate, mirrored) in candidates)
        {
            if (IsJoined) break;
            var other = LikeGroup(candidate);
            if (other == null || other.IsJoined) continue;
            Show(cell, Group2Diagonal[0], mirrored, null);
            Show(candidate, Group2Diagonal[1], mirrored, null);
            Connect(other);
        }
    }

    public void CheckGroup3(Hexagon cell)
    {
        if (Group3.Count != 3) return;
        var passes = Group3Flippable ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            var members = new List<(Hexagon Cell, TerrainGroup Group)> { (cell, this) };
            if (Connected.Count <= 2)
            {
                var first = pass == 0 ? cell.NBBottomRight : cell.NBTopRight;
                var second = pass == 0 ? cell.NBBottomLeft : cell.NBTopLeft;
                foreach (var candidate in new[] { first, second })
                {
                    var other = LikeGroup(candidate);
                    if (candidate != null && other != null && other.Connected.Count <= 2) members.Add((candidate, other));
                }
            }
            if (members.Count != 3) continue;
            if (IsJoined) Disconnect();
            for (var k = 0; k < members.Count; k++)
            {
                var (memberCell, memberGroup) = members[k];
                memberGroup.Disconnect();
                Show(memberCell, Group3[k], false, pass == 1);
                memberGroup.Connect(this);
            }
            return;
        }
    }

    /// <summary>Joins this group's picture with another's; every group of both sets lists every other.</summary>
    public void Connect(TerrainGroup with)
    {
        Connected.Add(with);
        with.Connected.Add(this);
        var mine = Connected.ToList();
        var theirs = with.Connected.ToList();
        foreach (var a in mine)
        foreach (var b in theirs)
        {
            a.Connected.Add(b);
            b.Connected.Add(a);
        }
    }

    /// <summary>Leaves the joined picture: the others forget this group and every cell concerned gets a single-cell picture.</summary>
    public void Disconnect()
    {
        if (Connected.Count < 2) return;
        foreach (var other in Connected.ToList())
        {
            if (other == this || !other.Connected.Contains(this)) continue;
            other.Connected.Remove(this);
            other.GiveSingleSprite();
        }
        Connected = new OrderedSet<TerrainGroup> { this };
        GiveSingleSprite();
    }

    private void GiveSingleSprite()
    {
        var cell = ParentHex;
        if (cell?.SpriteR != null && OwnTerrain != null) cell.SpriteR.Sprite = OwnTerrain.GetSprite();
    }
}
