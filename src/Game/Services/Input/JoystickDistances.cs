namespace Kelvara.Common.Input;

/// <summary>
/// The joystick distances for the device screen: authored for the reference screen of 1920 × 1080 pixels and scaled
/// by the ratio of the screen areas. A maximum distance that comes out as exactly 0 becomes 1.
/// </summary>
internal readonly record struct JoystickDistances(
    float StaticMinimum,
    float StaticMaximum,
    float DynamicMinimum,
    float DynamicMaximum,
    float AnchorMaximum,
    float AnchorVelocity)
{
    private const float ReferenceArea = 1920 * 1080;

    public static JoystickDistances For(MInput authored, int screenWidth, int screenHeight)
    {
        var area = (float)((long)screenWidth * screenHeight);
        return new JoystickDistances(
            Scale(authored._sJoystickMinInputDistanceFromAnchor, area),
            AtLeastOne(Scale(authored._sJoystickMaxInputDistanceFromAnchor, area)),
            Scale(authored._dJoystickMinInputDistanceFromAnchor, area),
            AtLeastOne(Scale(authored._dJoystickMaxInputDistanceFromAnchor, area)),
            AtLeastOne(Scale(authored._anchorPointMaxDistance, area)),
            Scale(authored._anchorPointVelocity, area));
    }

    private static float Scale(float authored, float area) => authored / ReferenceArea * area;

    private static float AtLeastOne(float maximum) => maximum == 0 ? 1 : maximum;
}
