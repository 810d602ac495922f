using Druvo.Save;
using Engine;

namespace Game.Core;

/// <summary>
/// The player's interface scale ("InterfaceScale", a percentage from 80 to 150 in steps of 10, default
/// 100): every canvas's units grow by it, applied when a scene starts, on every change and when the window
/// changes shape. The scale in force is held back so that the canvas stays at least
/// <see cref="MinCanvasWidth"/> units across, the narrowest the screens are laid out for; it is never held
/// below 100 %. Screens that need more room than the canvas has then shrink to fit on their own.
/// </summary>
public sealed class InterfaceScale : Component
{
    public const string Key = "InterfaceScale";
    public const int Min = 80;
    public const int Max = 150;
    public const int Step = 10;
    public const int Default = 100;

    /// <summary>Canvas units across a tall 9:16 window at 100 %: the layouts are built to fit that.</summary>
    public const float MinCanvasWidth = 600f;

    /// <summary>The canvas height at 100 %, in canvas units.</summary>
    public const float ReferenceHeight = 1080f;

    private int seenWidth = -1;
    private int seenHeight = -1;

    /// <summary>The stored choice, snapped to a step within 80 to 150.</summary>
    public static int Percent => Snap(SaveManager.HasInstance ? SaveManager.GetKey(Key, Default) : Default);

    public static int Snap(int percent) => Math.Clamp((int)MathF.Round(percent / (float)Step) * Step, Min, Max);

    /// <summary>The scale a choice of <paramref name="percent"/> gets in a window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static float Effective(int percent, int width, int height)
    {
        var wanted = Snap(percent) / 100f;
        if (width <= 0 || height <= 0)
            return wanted;
        var fits = width / (MinCanvasWidth * height / ReferenceHeight);
        return MathF.Min(wanted, MathF.Max(1f, fits));
    }

    /// <summary>Stores the choice (snapped) and applies it at once.</summary>
    public static int Set(int percent)
    {
        var stored = Snap(percent);
        SaveManager.SetKey(Key, stored);
        Apply(Runtime.Current);
        return stored;
    }

    public static void Apply(Runtime runtime) => runtime.Ui.Scale = Effective(Percent, runtime.Screen.Width, runtime.Screen.Height);

    protected override void Start() => Refit();

    // A window that changes shape may allow more or less of the scale.
    protected override void Update() => Refit();

    private void Refit()
    {
        var screen = Runtime.Screen;
        if (screen.Width == seenWidth && screen.Height == seenHeight)
            return;
        seenWidth = screen.Width;
        seenHeight = screen.Height;
        Apply(Runtime);
    }
}
