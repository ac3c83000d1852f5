namespace Hexfront;

/// <summary>
/// What the unit panel's button of an ability does: the abilities that need a target switch to the map mode that
/// marks their targets and takes the tap; the release is given at once.
/// </summary>
public static class AbilityButtons
{
    public static void Button_Click(this UnitAbility ability)
    {
        var world = GameWorld.Instance;
        switch (ability)
        {
            case Move:
                world?.SetMapmode(new MoveMapmode());
                break;
            case Attack:
                world?.SetMapmode(new AttackMapmode());
                break;
            case Transport:
                world?.SetMapmode(new TransportMapmode());
                break;
            case Release release:
                release.GiveOrder();
                UserInput.Instance?.Deselect();
                IconManager.Instance?.CreateOrderIcons(GameWorld.Viewer);
                break;
        }
    }
}
