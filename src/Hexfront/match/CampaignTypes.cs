namespace Hexfront;

/// <summary>A campaign: its missions in order and the progress made in them.</summary>
public class Campaign
{
    public string XMLName = "";
    public List<Scenario> Missions = new();
}

/// <summary>One mission of a campaign: its match document and the players a human may choose.</summary>
public class Scenario
{
    /// <summary>The mission's match document.</summary>
    public TextAsset? XMLAsset;
    public string Name = "";
}
