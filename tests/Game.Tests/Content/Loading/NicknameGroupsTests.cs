/*
 * Follows the nickname groups from their data file to the generator in the loading scene, and
 * checks that NicknameGroups refuses malformed files. The bad cases need no runtime, only a folder
 * holding that one file.
 */
using Engine;
using Game.Bots;
using Game.Content;
using Game.Content.Loading;

namespace Game.Tests.Content.Loading;

public class NicknameGroupsTests
{
    [Fact]
    public void The_authored_groups_reach_the_nick_generator_of_the_loading_scene()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene(SceneCatalog.Loading);
        // One frame lets the requested scene load; the generator's instance is read only after it.
        rt.Step(0.02f);

        var groups = NickGenerator.Instance.groups;
        Assert.True(groups.Count >= 3);
        Assert.All(groups, g => Assert.True(g.names.Length >= 20));
        // The generator must share the registered resource itself, not hold a copy of it.
        Assert.Same(groups[0], rt.Resources.Load<NamesData>("Nicknames/gamer"));
    }

    /// <summary>
    /// Blank names count as empty, and duplicates are found regardless of case: Ace then ace is
    /// refused at index 1, the later one.
    /// </summary>
    [Theory]
    [InlineData("""{ "groups": [ { "style": "a", "names": [] } ] }""", "groups[0].names: must not be empty")]
    [InlineData("""{ "groups": [ { "style": "a", "names": ["Ace", " "] } ] }""", "groups[0].names[1]: must be a non-empty text")]
    [InlineData("""{ "groups": [ { "style": "a", "names": ["Ace", "ace"] } ] }""", "groups[0].names[1]: \"ace\" is in the group twice")]
    [InlineData("""{ "groups": [ { "names": ["Ace"] } ] }""", "groups[0].style: is missing")]
    [InlineData("""{ "groups": [ { "style": "a", "names": ["Ace"] }, { "style": "a", "names": ["Bo"] } ] }""", "groups[1].style: \"a\" is used by another group")]
    [InlineData("""{ "names": [] }""", "groups: must be a list of groups")]
    public void A_bad_group_is_refused_with_the_file_and_field(string json, string problem)
    {
        using var data = new DataFixture();
        data.Write(NicknameGroups.File, json);
        var error = Assert.Throws<ContentDataException>(() => NicknameGroups.Load(data.Path));
        // The whole message is compared here, unlike a prefix check, so any change of wording
        // breaks the row.
        Assert.Equal($"{NicknameGroups.File}: {problem}", error.Message);
    }
}
