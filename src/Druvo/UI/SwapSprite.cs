/*
 * Each enable starts a routine that reads the image and the wait length once, then swaps pictures
 * after every wait.
 */
using System.Collections;
using Engine;
using Engine.Graphics;
using Engine.Routines;
using Engine.UI;

namespace Druvo.UI;

/// <summary>Flips its image between two pictures every <see cref="repeatTime"/> seconds while active.</summary>
public sealed class SwapSprite : Component
{
    public Sprite? frame0;
    public Sprite? frame1;
    public float repeatTime = 0.5f;

    private bool flag;

    protected override void OnEnable() => StartRoutine(Swap());

    private IEnumerator Swap()
    {
        var image = GetComponent<Image>();
        var wait = new WaitSeconds(repeatTime);
        while (image is not null)
        {
            yield return wait;
            // The flag starts false, so the image keeps its own picture for one wait, then shows
            // frame0, then frame1.
            image.Sprite = flag ? frame1 : frame0;
            flag = !flag;
        }
    }
}
