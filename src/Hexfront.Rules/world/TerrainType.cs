namespace Hexfront;

/// <summary>The kind of ground of a cell. Only City and Water carry rules of their own; the others differ by their template values.</summary>
public enum TerrainType
{
    Grassland = 0,
    Forest = 1,
    Bushes = 2,
    Mountain = 3,
    River = 4,
    City = 5,
    Water = 6,
    Snow = 7,
    Ice = 8,
    Urban = 9,
    Jungle = 10,
    Fortification = 11,
}
