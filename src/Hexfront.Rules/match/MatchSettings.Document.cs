/*
 * Turns match settings into XML attributes and back, with both methods relying on the same
 * attribute names. A scenario is stored as a pair, its campaign's XMLName and its position in that
 * campaign's Missions, so reading one needs a live Loader that lists the campaign. GetXmlElement
 * only creates the element; attaching it to the document is left to the caller. LoadFromXml falls
 * back on the record's present values where an optional attribute is absent.
 */
using System.Xml;
using Hexfront.Engine;

namespace Hexfront;

/// <summary>The "matchSettings" element. The number of players, the map recipe and the common win condition are not saved.</summary>
public sealed partial class MatchSettings : XMLSavable, XMLLoadable
{
    private const string What = "matchSettings";

    public XmlElement GetXmlElement(XmlDocument document)
    {
        var e = document.CreateElement(What);
        var mission = Campaign != null && Scenario != null ? Campaign.Missions.IndexOf(Scenario) : -1;
        // A scenario outside its campaign's missions could never be read back; such a match saves as a free one.
        if (mission >= 0)
        {
            e.SetAttribute("campaign", Campaign!.XMLName);
            // The position is the scenario's only key, so reordering Missions makes existing
            // documents point at another scenario.
            e.SetAttribute("mission", Invariant.Int(mission));
        }
        e.SetAttribute("startMoney", Invariant.Int(StartMoney));
        e.SetAttribute("lootFactor", Invariant.Float(LootFactor));
        e.SetAttribute("allowUnits", Invariant.Bool(AllowUnitBuy));
        e.SetAttribute("allowStructures", Invariant.Bool(AllowStructures));
        // Stored by number (Hard as 1), so renumbering the enum changes what saved documents mean.
        e.SetAttribute("difficulty", Invariant.Int((int)Diff));
        e.SetAttribute("hotseat", Invariant.Bool(HotSeat));
        e.SetAttribute("year", Invariant.Int(Year));
        return e;
    }

    /// <summary>Reads every value first and changes the record only when the whole element is good.</summary>
    public void LoadFromXml(XmlElement element)
    {
        Campaign? campaign = null;
        Scenario? scenario = null;
        if (element.HasAttribute("campaign"))
        {
            var name = element.GetAttribute("campaign");
            // With no live Loader the lookup is null too and ends in this same exception.
            campaign = Loader.Instance.Alive()?.Campaigns.FirstOrDefault(c => c.XMLName == name)
                ?? throw new MatchDocumentException($"{What}: attribute \"campaign\" names no campaign: '{name}'.");
            var mission = XmlRead.RequiredInt(element, What, "mission");
            // With 3 missions, 0 to 2 pass and 3 is refused here, as the exception type that
            // Savegame.LoadData catches to add the file name.
            if (mission < 0 || mission >= campaign.Missions.Count)
                throw new MatchDocumentException($"{What}: attribute \"mission\" is not a mission of '{name}': {mission} (it has {campaign.Missions.Count}).");
            scenario = campaign.Missions[mission];
        }
        var startMoney = XmlRead.RequiredInt(element, What, "startMoney");
        var lootFactor = XmlRead.RequiredFloat(element, What, "lootFactor");
        var allowUnits = XmlRead.RequiredBool(element, What, "allowUnits");
        var allowStructures = XmlRead.RequiredBool(element, What, "allowStructures");
        var diff = Diff;
        if (element.HasAttribute("difficulty"))
        {
            var value = XmlRead.ParseInt(element.GetAttribute("difficulty"), What, "difficulty");
            // A cast to an enum accepts any integer, so 2 would otherwise pass as a Difficulty.
            if (!Enum.IsDefined(typeof(Difficulty), value))
                throw new MatchDocumentException($"{What}: attribute \"difficulty\" is not a difficulty: {value}.");
            diff = (Difficulty)value;
        }
        var hotSeat = XmlRead.OptionalBool(element, What, "hotseat", HotSeat);
        var year = XmlRead.OptionalInt(element, What, "year", Year);

        // Without a "campaign" attribute the record keeps the Campaign and Scenario it had, both
        // null on a new one.
        if (campaign != null)
        {
            Campaign = campaign;
            Scenario = scenario;
        }
        StartMoney = startMoney;
        LootFactor = lootFactor;
        AllowUnitBuy = allowUnits;
        AllowStructures = allowStructures;
        Diff = diff;
        HotSeat = hotSeat;
        Year = year;
    }
}
