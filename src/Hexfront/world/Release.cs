namespace Hexfront;

/// <summary>A transporter unloads its cargo onto free cells around it.</summary>
public sealed class Release : UnitAbility
{
    public override string GetName() => "Release Units";
}
