namespace RampPark.Engine.Input;

/// <summary>
/// Where an action is read. Driving and the menus never listen at the same moment, so one key
/// may serve one action of each (the arrows steer and move the menu focus); an action read
/// everywhere takes its inputs from both.
/// </summary>
public enum ActionGroup
{
    Driving,
    Menus,
    Everywhere,
}
