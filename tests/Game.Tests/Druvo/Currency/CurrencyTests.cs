/*
 * Exercises balances, their events, sounds and storage, the flying gain animation and the counting
 * label, all through CurrencyRig. A test calls Take, Add or AddWithoutAnimation on a currency,
 * then reads the value, the stored preference or the list of playing sounds. Payments and plain
 * gains are checked with no frame run, while the animation and the label need Run to advance time
 * by 0.02 s a step.
 */
using Druvo.Audio;
using Druvo.Currency;
using Engine;
using Engine.UI;
using Game.Economy;

namespace Game.Tests.Druvo.Currency;

public class CurrencyTests
{
    [Fact]
    public void A_fresh_install_shows_the_start_values_and_writes_nothing()
    {
        using var rig = new CurrencyRig(money: 150, crystal: 7);
        Assert.Equal(150, CurrencyManager.Money!.Value);
        Assert.Equal(7, CurrencyManager.Crystal!.Value);
        // The start value is only shown: no entry exists in the preferences until the balance
        // changes.
        Assert.False(rig.Runtime.Preferences.HasKey("Money"));
        Assert.False(rig.Runtime.Preferences.HasKey("Crystal"));
    }

    [Fact]
    public void A_stored_balance_wins_over_the_start_value()
    {
        var store = new Engine.Preferences.MemoryPreferences();
        // The store is filled before the rig is built, so the currency finds 42 there when it is
        // created and ignores the 150.
        store.SetInt("Money", 42);
        using var rig = new CurrencyRig(money: 150, preferences: store);
        Assert.Equal(42, rig.Money.Value);
    }

    /// <summary>
    /// The rows cover the exact balance, a free purchase, a shortfall of one and a negative cost. A
    /// cost of 0 counts as paid: it raises OnChanging with 100 and stores the balance, but does not
    /// raise OnSpent.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(0, true, 100)]
    [InlineData(101, false, 100)]
    [InlineData(-5, false, 100)]
    public void Take_pays_what_the_balance_covers_and_nothing_else(int cost, bool paid, int left)
    {
        using var rig = new CurrencyRig(money: 100);
        var changes = new List<int>();
        var spent = 0;
        var notEnough = 0;
        rig.Money.OnChanging += changes.Add;
        rig.Money.OnSpent += () => spent++;
        rig.Money.OnNotEnough += () => notEnough++;

        Assert.Equal(paid, rig.Money.Take(cost));

        Assert.Equal(left, rig.Money.Value);
        Assert.Equal(paid ? [left] : Array.Empty<int>(), changes);
        Assert.Equal(paid && cost > 0 ? 1 : 0, spent);
        // A negative cost is refused silently; only a real shortfall says so.
        Assert.Equal(!paid && cost >= 0 ? 1 : 0, notEnough);
        // The fallback of -1 shows that a refused payment writes nothing to the preferences.
        Assert.Equal(paid ? left : -1, rig.Runtime.Preferences.GetInt("Money", -1));
    }

    [Fact]
    public void A_refused_payment_plays_the_not_enough_sound_and_a_payment_the_spent_sound()
    {
        using var rig = new CurrencyRig(money: 10, crystal: 1);
        rig.Money.Take(11);
        Assert.Equal([AudioManager.NOT_ENOUGH_MONEY], rig.Playing);
        rig.Crystal.Take(1);
        Assert.Equal([AudioManager.NOT_ENOUGH_MONEY, AudioManager.SPENT_CRYSTAL], rig.Playing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Gains_below_one_are_ignored(int amount)
    {
        using var rig = new CurrencyRig(money: 5);
        var events = 0;
        rig.Money.OnChanging += _ => events++;
        rig.Money.AddWithoutAnimation(amount);
        // Both ways of gaining are tried, since each must reject 0 and negative amounts by itself.
        rig.Money.Add(amount, null);
        Assert.Equal(5, rig.Money.Value);
        Assert.Equal(0, events);
    }

    [Fact]
    public void A_gain_raises_adding_before_changing_is_stored_at_once_and_plays_its_sound()
    {
        using var rig = new CurrencyRig(money: 5);
        var order = new List<string>();
        rig.Money.OnAdding += d => order.Add("adding " + d);
        rig.Money.OnChanging += v => order.Add("changing " + v);

        rig.Money.AddWithoutAnimation(20);

        // OnAdding carries the gain of 20, OnChanging the new balance of 25.
        Assert.Equal(["adding 20", "changing 25"], order);
        Assert.Equal(25, rig.Runtime.Preferences.GetInt("Money", -1));
        Assert.Equal([AudioManager.ADD_MONEY], rig.Playing);
    }

    [Fact]
    public void A_flying_gain_lands_after_the_icons_and_keeps_a_payment_made_meanwhile()
    {
        CurrencyAnimation? animation = null;
        using var rig = new CurrencyRig(money: 100, configureMoney: money =>
        {
            // The animation refers to its icon by template name, so "Coin" must be registered
            // before any icon is spawned.
            Templates.Register("Coin", () => new GameObject("Coin") { Components = { new RectTransform(), new Image() } });
            var canvas = new GameObject("Canvas") { Components = { new Canvas(), new RectTransform() } };
            var fly = new GameObject("Fly") { Components = { new RectTransform() } };
            fly.Transform.SetParent(canvas.Transform, false);
            animation = fly.Add(new CurrencyAnimation { iconPrefab = "Coin", countSpawnedIcons = 10, timeBetweenSpawn = 0.1f });
            money.currencyAnimation = animation;
        });
        var arrivals = 0;
        animation!.OnFinishFlyViewCurrency += () => arrivals++;

        // The payment is made while the gain is still in flight. The credit must be added to the
        // balance found on landing: 100 - 30 = 70, then 70 + 50 = 120. A total fixed at the moment
        // of Add would give 150 and lose the payment.
        rig.Money.Add(50, null);
        rig.Money.Take(30);
        rig.Run(1);
        Assert.Equal([AudioManager.SPAWN_MONEY, AudioManager.SPENT_MONEY], rig.Playing);
        rig.Run(44); // 0.9 s: the last icon has left but the credit has not landed
        Assert.Equal(70, rig.Money.Value);
        // These ten steps bring the clock to 1.1 s, by which time the credit has landed.
        rig.Run(10);

        Assert.Equal(120, rig.Money.Value);
        Assert.Equal(120, rig.Runtime.Preferences.GetInt("Money", -1));
        rig.Run(60);
        // The arrival event is raised once for each icon, not once for the whole gain.
        Assert.Equal(10, arrivals);
    }

    [Fact]
    public void With_no_icons_the_credit_lands_at_once_with_only_the_spawn_sound()
    {
        // With zero icons there is nothing to wait for, so the value is checked without running a
        // frame.
        using var rig = new CurrencyRig(money: 0, configureMoney: money =>
            money.currencyAnimation = new GameObject("Fly") { Components = { new RectTransform() } }.Add(new CurrencyAnimation { countSpawnedIcons = 0 }));
        rig.Money.Add(5, null);
        Assert.Equal(5, rig.Money.Value);
        Assert.Equal([AudioManager.SPAWN_MONEY], rig.Playing);
    }

    [Fact]
    public void The_counting_label_restarts_from_the_number_it_shows()
    {
        using var rig = new CurrencyRig(money: 0);
        var label = new Text();
        new GameObject("Label").Add(label);
        new GameObject("Handler").Add(new CurrencyHandler { money = label, animationTime = 1f });
        rig.Run(1);
        Assert.Equal("0", label.Content);

        rig.Money.AddWithoutAnimation(1000);
        rig.Run(25); // half-way
        var halfway = int.Parse(label.Content, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(halfway, 1, 999);
        // Balance goes from 1000 to 100 while the label is still counting up to 1000.
        rig.Money.Take(900); // the balance is now 100: the count turns from where it stands
        rig.Run(1);
        var next = int.Parse(label.Content, System.Globalization.CultureInfo.InvariantCulture);
        // The next number may not exceed the one shown at half-way. A count restarted from the old
        // target of 1000 would jump above it and fail here.
        Assert.InRange(next, 100, halfway);
        // 60 steps make 1.2 s, longer than the animation time of 1 s, so the count has ended.
        rig.Run(60);
        Assert.Equal("100", label.Content);
    }
}
