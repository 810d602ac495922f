/*
 * Checks what an ability shows on screen: the button in the match HUD and the countdown the eagle
 * eye hangs over a fighter. DisplayRig supplies a real match; StartMatch first gets past loading
 * and stops the bots, then Run advances time in fixed frames. The button tests compare
 * AbilityCooldownView with the player's CharacterAbility, whose timer drives it.
 */
using Engine;
using Engine.Input;
using Game.Abilities;
using Game.Display;

namespace Game.Tests.Display;

public class AbilityButtonTests
{
    private static AbilityCooldownView Button(DisplayRig rig) => rig.MainScreen.buttonAbility!.GetComponent<AbilityCooldownView>()!;

    [Fact]
    public void The_ring_fills_with_the_cooldown_the_icon_stays_half_transparent_until_ready_then_glows_opaque()
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        var view = Button(rig);
        var ability = rig.Player.GetComponent<CharacterAbility>()!;
        var cooldown = ability.DataInstance!.cooldown;
        Assert.Same(ability.data!.icon.Sprite, view.icon!.Sprite);
        Assert.NotNull(view.fractionIcon!.Sprite);

        rig.Run(cooldown * 0.5f);
        Assert.InRange(view.filling!.FillAmount, 0.45f, 0.55f);
        Assert.Equal(0.5f, view.icon.Color.A);
        Assert.False(view.completeIndicator!.ActiveSelf);
        // The label is the time left, rounded up. With a cooldown of 10 and a timer at 4.3, for
        // instance, 5.7 seconds remain and it reads 6.
        Assert.Equal(((int)MathF.Ceiling((1f - ability.timer / cooldown) * cooldown)).ToString(System.Globalization.CultureInfo.InvariantCulture), view.secondsView!.Content);

        // The extra tenth of a second carries the timer past the end despite frame rounding.
        rig.Run(cooldown * 0.5f + 0.1f);
        Assert.True(ability.IsComplete);
        Assert.Equal(1f, view.filling.FillAmount);
        Assert.Equal(1f, view.icon.Color.A);
        Assert.True(view.completeIndicator.ActiveSelf);
        Assert.Equal("", view.secondsView.Content);
    }

    [Fact]
    public void A_click_on_the_ready_button_uses_the_ability_and_starts_the_cooldown_again()
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        var view = Button(rig);
        var ability = rig.Player.GetComponent<CharacterAbility>()!;
        var uses = 0;
        ability.onUseAbility += () => uses++;
        rig.Run(ability.DataInstance!.cooldown + 0.1f);

        // The tap goes through the input system to the button's path in the scene, so it also
        // proves that the button can be hit there.
        var device = new ScriptedInput(InputScript.Parse(["0 tap MatchCanvas/GameScreen/SafeArea/ButtonAbility"]));
        for (var i = 0; i < 3; i++)
        {
            // A headless step polls no device, so the script is polled by hand before each step
            // for that frame to see its input.
            rig.Runtime.Input.Poll(rig.Runtime, device);
            rig.Runtime.Step(DisplayRig.Step);
        }

        Assert.Equal(1, uses);
        Assert.False(ability.IsComplete);
        Assert.False(view.completeIndicator!.ActiveSelf);
        // The cooldown has already run for a frame or so since the tap, so the ring is nearly
        // empty rather than exactly zero.
        Assert.True(view.filling!.FillAmount < 0.1f);
        Assert.Equal(0.5f, view.icon!.Color.A);
    }

    [Fact]
    public void The_eagle_eye_puts_its_countdown_over_the_fighter_sweeping_from_green_to_red_and_takes_it_away_at_the_end()
    {
        using var rig = new DisplayRig();
        rig.StartMatch();
        // Built by hand with a two-second active time, so the test does not depend on which
        // ability the player's character has.
        var eye = new AbilityEagleEye { view = Game.Content.Screens.MatchHudBuilder.SpyAbilityTemplate, activeTime = 2f };
        eye.OnStart(rig.Player.Transform);
        eye.UseAbility(rig.Player.Transform, null);
        var parent = rig.Player.GetComponent<CharacterUIView>()!.GetCustomElementsParent()!;
        var spy = parent.GameObject.GetComponentInChildren<SpyAbilityView>()!;
        Assert.Equal(eye.view.Length > 0, spy is not null);

        // One second is half of the active time: the arrow has turned about 180 degrees, and the
        // colour is an even mix of green and red.
        rig.Run(1f);
        Assert.InRange(spy!.arrow!.LocalEulerAngles.Z, 170f, 190f);
        Assert.InRange(spy.circle!.Color.R, 0.45f, 0.55f);
        Assert.InRange(spy.circle.Color.G, 0.45f, 0.55f);

        // This makes 2.1 seconds in total, just past the active time, so the view must be gone
        // from the fighter.
        rig.Run(1.1f);
        Assert.Null(parent.GameObject.GetComponentInChildren<SpyAbilityView>());
    }
}
