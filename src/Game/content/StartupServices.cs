using Druvo.Save;
using Engine;
using Game.Bots;
using Game.Content.Loading;
using Game.Content.Screens;
using Game.Core;

namespace Game.Content;

/// <summary>
/// The services that live for the whole run, with their authored settings: the key store behind the
/// project prefix, the scene hand-over, the connection watcher and the nick generator with its groups.
/// The loading scene holds them; a run that starts in another scene (a map, a sample, the simulation)
/// gets the very same ones before its first scene, so progress has one key space however the game starts.
/// </summary>
public static class StartupServices
{
    public static void Build()
    {
        new GameObject("SaveManager").Add(new SaveManager { nameProject = GameContent.ProjectPrefix });
        new GameObject("DataBetweenScenes").Add(new DataBetweenScenes());
        new GameObject("InternetCheck").Add(new InternetCheck());
        new GameObject("NickGenerator").Add(new NickGenerator { groups = Resources.LoadAll<NamesData>(NicknameGroups.Folder) });
        // The store has logged why; the player is told in the window too.
        if (Runtime.Current.Preferences.IsReadOnly)
            ReadOnlyProfileNotice.Build();
    }

    /// <summary>The same services for a run that starts past the menu: with no menu to hand over, the coming match is openly against bots.</summary>
    public static void BuildWithoutMenu()
    {
        Build();
        DataBetweenScenes.Instance.UseBots = true;
    }
}
