namespace Kelvara.Common.Input;

/// <summary>Which axes of the pointer a joystick follows.</summary>
public enum ActiveAxes
{
    OnlyX = 0,
    OnlyY = 1,
    BothXY = 2,
}
