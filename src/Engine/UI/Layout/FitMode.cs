namespace Engine.UI.Layout;

/// <summary>What a content size fitter sizes its object to, per axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
