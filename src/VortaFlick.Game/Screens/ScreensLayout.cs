namespace VortaFlick.Game.Screens;

/// <summary>Where the screens' content sits: centred on the view's reference centre.</summary>
public static class ScreensLayout
{
    /// <summary>The x of the view's centre in the reference camera position.</summary>
    public const float ViewCentreX = 1000;

    public const float ViewCentreY = 767;

    /// <summary>The local x that puts content at the view's centre on a panel standing at <paramref name="panelX"/>.</summary>
    public static float CentreOffset(float panelX) => ViewCentreX - panelX;
}
