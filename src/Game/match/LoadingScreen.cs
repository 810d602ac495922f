/*
 * Start draws zero and launches the Load routine, which each frame until the operation is done
 * copies its progress into the target, steps the shown value and redraws through Show.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Match;

/// <summary>
/// Scene loader with a progress bar: loads <see cref="defaultSceneName"/> in the background and shows
/// "LOADING {0}%", the shown value moving toward the loader's progress by at most a tenth per frame.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string ProgressFormat = "LOADING {0}%";
    private const float MaxStepPerFrame = 0.1f;

    public Text? progress;
    public Image? bar;
    public float currentValueProgress;
    public float targetValueProgress;
    public string defaultSceneName = "Main";

    /// <summary>
    /// Starts at -1, which no percentage equals, so the first Show writes "LOADING 0%".
    /// </summary>
    private int shownPercent = -1;

    protected override void Start()
    {
        currentValueProgress = 0f;
        Show();
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        // Lets one frame pass with the bar at zero before the load begins.
        yield return null;
        var operation = Runtime.LoadSceneInBackground(defaultSceneName);
        while (!operation.IsDone)
        {
            targetValueProgress = operation.Progress;
            currentValueProgress = MoveTowards(currentValueProgress, targetValueProgress, MaxStepPerFrame);
            Show();
            yield return null;
        }
    }

    /// <summary>
    /// Lands exactly on a target within one step, so it cannot overshoot: toward 0.9, 0.25 becomes
    /// 0.35, while 0.85 becomes 0.9.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    private void Show()
    {
        if (bar is not null)
            bar.FillAmount = currentValueProgress;
        var percent = (int)MathF.Floor(currentValueProgress * 100f);
        // Formats a new string only when the whole percent changes.
        if (progress is not null && percent != shownPercent)
        {
            shownPercent = percent;
            progress.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, ProgressFormat, percent);
        }
    }
}
