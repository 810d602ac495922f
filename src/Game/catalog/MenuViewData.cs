using Engine;

namespace Game.Catalog;

/// <summary>A map's 3D preview behind the main screen: the model's template and the sky, ambient light and fog it is shown in.</summary>
public sealed class MenuViewData
{
    /// <summary>Template name of the preview model.</summary>
    public string model = "";

    // The sky, from the top down to the horizon.
    public Color skyTop = Color.White;
    public Color skyHorizon = Color.White;
    public Color ambient = Color.White;
    public Color fog = Color.White;
}
