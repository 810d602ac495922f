/*
 * Builds the start banner on a bare canvas and checks first that its four blocks can cover one
 * another: same position, sizes that do not shrink, later siblings on top. It then plays the
 * banner in small steps and notes which active block is topmost. At the end the hide time is run
 * out and the blocks must be inactive.
 */
using Engine;
using Engine.UI;
using Game.Content;
using Game.Content.Screens;
using Game.Display;

namespace Game.Tests.Content.Screens;

public class StartBannerTests
{
    [Fact]
    public void Each_word_pops_in_over_the_last_in_the_same_place_so_only_the_newest_is_seen()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        var canvas = new GameObject("Canvas") { Components = { new Canvas(), new RectTransform() } };
        var effect = MatchLoadingScreenBuilder.BuildBanner(canvas);
        rt.Step(0.02f);
        var blocks = effect.blocks;
        Assert.Equal(4, blocks.Count);
        for (var i = 1; i < blocks.Count; i++)
        {
            Assert.Equal(blocks[0].AnchoredPosition, blocks[i].AnchoredPosition);
            Assert.True(blocks[i].SizeDelta.X >= blocks[i - 1].SizeDelta.X && blocks[i].SizeDelta.Y >= blocks[i - 1].SizeDelta.Y, $"block {i} does not cover block {i - 1}");
            Assert.True(blocks[i].Transform.GetSiblingIndex() > blocks[i - 1].Transform.GetSiblingIndex(), $"block {i} is drawn under block {i - 1}");
        }

        effect.Show();
        var s = effect.showTime;
        var seen = new List<int>();
        // The loop spans one showTime per block. The 0.01 s taken off, half a frame, keeps
        // rounding in t from adding a frame after the last word's time.
        for (var t = 0f; t < s * blocks.Count - 0.01f; t += 0.02f)
        {
            rt.Step(0.02f);
            // The newest block shown is the one on top; its plate must hide everything under it.
            var top = blocks.FindLastIndex(b => b.GameObject.ActiveSelf);
            Assert.True(top >= 0);
            Assert.Equal(1f, blocks[top].GetComponent<Image>()!.Color.A, 3);
            // An index is added only when the top block changes, so a skipped word or one that
            // comes back would alter the list.
            if (seen.Count == 0 || seen[^1] != top)
                seen.Add(top);
        }
        Assert.Equal([0, 1, 2, 3], seen);
        Assert.All(blocks, b => Assert.NotNull(b.GetComponent<TextPlate>()));

        for (var t = 0f; t < effect.hideTime + 0.1f; t += 0.02f)
            rt.Step(0.02f);
        Assert.All(blocks, b => Assert.False(b.GameObject.ActiveSelf));
    }
}
