namespace Hexfront;

public partial class MapGenerator
{
    /// <summary>Generates the random board the match settings ask for.</summary>
    public void CreateMap(MatchSettings ms) =>
        (ms.Map ?? throw new InvalidOperationException("The match settings hold no random-map recipe.")).Create();
}
