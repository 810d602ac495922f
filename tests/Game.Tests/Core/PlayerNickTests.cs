/*
 * Checks that a stored nickname is shortened when it is read, while the save keeps it whole.
 */
using Druvo.Save;
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public class PlayerNickTests
{
    /// <summary>
    /// The limit is 16 UTF-16 units. Fifteen letters plus an emoji make 17, and a cut at 16 would
    /// split the emoji's pair, so the result drops to 15.
    /// </summary>
    [Theory]
    [InlineData("Ace", "Ace")]
    [InlineData("SixteenLettersAB", "SixteenLettersAB")]
    [InlineData("SeventeenLettersX", "SeventeenLetters")]
    [InlineData("Fifteen_letters😀", "Fifteen_letters")] // never half of a surrogate pair
    public void A_stored_nickname_is_read_within_the_inputs_limit(string stored, string shown)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        SaveManager.SetKey(PlayerNick.Key, stored);
        Assert.Equal(shown, PlayerNick.Read());
    }

    [Fact]
    public void A_megabyte_nickname_from_outside_the_game_is_cut_and_the_stored_value_kept()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        SaveManager.SetKey(PlayerNick.Key, new string('W', 1 << 20));
        Assert.Equal(new string('W', PlayerNick.MaxLength), PlayerNick.Read());
        Assert.Equal(1 << 20, SaveManager.GetKey(PlayerNick.Key, "").Length);
    }
}
