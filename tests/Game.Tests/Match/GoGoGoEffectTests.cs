/*
 * Checks the timing, look and sound of a banner whose blocks appear one after another and then
 * fade together. Banner builds the blocks and returns their texts in the same order, so index i
 * means the same block in both lists. The tests call Show and step the rig's runtime, comparing
 * each frame with a schedule worked out from showTime, hideTime and the block count.
 */
using System.Globalization;
using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.UI;
using Game.Match;
using Game.Tests.Druvo.Audio;

namespace Game.Tests.Match;

public class GoGoGoEffectTests
{
    private const float Step = 0.02f;
    private const float Eps = 1e-3f;
    /// <summary>
    /// The alpha of 0.9 differs from both full opacity and the 0.5 that Show starts from, so a
    /// settled block must have regained its own colour to match.
    /// </summary>
    private static readonly Color TextColor = new(1f, 0.8f, 0.2f, 0.9f);

    [Theory]
    [InlineData(3, 0.3f, 0.1f)]
    [InlineData(4, 0.2f, 0.3f)]
    [InlineData(1, 0.5f, 0.2f)]
    public void Blocks_pop_in_show_time_apart_with_a_go_each_and_fade_out_together(int count, float showTime, float hideTime)
    {
        // A long clip, so every "Go" is still playing at the end and can be counted.
        using var rig = new ManagerRig(m => m.sounds.Add(new AudioManager.Atributes(GoGoGoEffect.GoSound, ManagerRig.Clip("go", 5f))));
        var (effect, texts) = Banner(count, showTime, hideTime);
        // Block i starts at showTime * i and the fade waits for the last one to settle. With 3
        // blocks, 0.3 and 0.1, they start at 0, 0.3 and 0.6, and the fade runs from 0.9 to 1.0.
        var fadeStart = showTime * count;
        var appeared = new float[count];
        var goesWhenAppeared = new int[count];

        effect.Show();
        // Show prepares the blocks at once, before any step: half transparent, twice their size
        // and still inactive.
        Assert.All(texts, t => Assert.Equal(0.5f, t.Color.A, 3));
        Assert.All(effect.blocks, b => Assert.Equal(new Vector3(2f), b.Transform.LocalScale));
        Assert.All(effect.blocks, b => Assert.False(b.GameObject.ActiveSelf));

        // The extra 0.1 second leaves frames after the fade in which the blocks must be down; the
        // first case gives 1.1 / 0.02 = 55 frames.
        var frames = (int)Math.Round((fadeStart + hideTime + 0.1f) / Step);
        for (var frame = 1; frame <= frames; frame++)
        {
            rig.Runtime.Step(Step);
            var now = frame * Step;
            for (var i = 0; i < count; i++)
            {
                var block = effect.blocks[i].GameObject;
                // Zero can mean "not seen yet" because the first frame is already at 0.02.
                if (block.ActiveSelf && appeared[i] == 0f)
                {
                    appeared[i] = now;
                    goesWhenAppeared[i] = rig.Manager.PlayingSources.Count;
                }
                // Eps keeps frames that fall on a phase boundary out of the checks, since float
                // rounding could put them on either side.
                if (now < fadeStart - Eps && now >= showTime * (i + 1) + Eps)
                {
                    Assert.Equal(TextColor, texts[i].Color);
                    Assert.Equal(Vector3.One, block.Transform.LocalScale);
                }
                if (now > fadeStart + Eps && now < fadeStart + hideTime - Eps)
                {
                    Assert.True(block.ActiveSelf);
                    Assert.InRange(texts[i].Color.A, Eps, TextColor.A - Eps);
                }
                if (now > fadeStart + hideTime + Eps)
                {
                    Assert.False(block.ActiveSelf, $"block {i} still up at {now}");
                    Assert.Equal(0f, texts[i].Color.A, 3);
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            // Shown in the frame whose span holds its moment.
            Assert.InRange(showTime * i, appeared[i] - Step - Eps, appeared[i] + Eps);
            // Block i must come up with exactly i + 1 sounds started, so its own has begun and the
            // next has not.
            Assert.Equal(i + 1, goesWhenAppeared[i]);
        }
        Assert.All(rig.Manager.PlayingSources, p => Assert.Equal(GoGoGoEffect.GoSound, p.Key));
        Assert.Equal(count, rig.Manager.PlayingSources.Count);
    }

    [Fact]
    public void The_first_blocks_scale_is_the_one_every_block_settles_at()
    {
        using var rig = new ManagerRig();
        var (effect, _) = Banner(2, 0.3f, 0.1f);
        // Show doubles the first block's 0.5 to a starting scale of 1 for both blocks; the second
        // block's own 3 plays no part.
        effect.blocks[0].Transform.LocalScale = new Vector3(0.5f);
        effect.blocks[1].Transform.LocalScale = new Vector3(3f);

        effect.Show();
        Assert.All(effect.blocks, b => Assert.Equal(new Vector3(1f), b.Transform.LocalScale));
        rig.Run(40);

        Assert.All(effect.blocks, b => Assert.Equal(0.5f, b.Transform.LocalScale.X, 3));
    }

    private static (GoGoGoEffect Effect, List<Text> Texts) Banner(int count, float showTime, float hideTime)
    {
        var root = new GameObject("Banner") { Components = { new Canvas(), new RectTransform() } };
        var effect = new GoGoGoEffect { showTime = showTime, hideTime = hideTime };
        var texts = new List<Text>();
        for (var i = 0; i < count; i++)
        {
            var rect = new RectTransform();
            var block = new GameObject("Block" + i) { Components = { rect } };
            block.Transform.SetParent(root.Transform, worldPositionStays: false);
            var text = new Text { Content = (count - i).ToString(CultureInfo.InvariantCulture), Color = TextColor };
            var label = new GameObject("Text") { Components = { new RectTransform(), text } };
            label.Transform.SetParent(block.Transform, worldPositionStays: false);
            // Blocks start inactive so that the first active frame marks their appearance.
            block.SetActive(false);
            effect.blocks.Add(rect);
            texts.Add(text);
        }
        // The effect is attached once its block list is complete.
        root.Add(effect);
        return (effect, texts);
    }
}
