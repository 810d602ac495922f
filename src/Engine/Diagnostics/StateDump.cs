using System.Text.Json;
using Engine.UI;

namespace Engine.Diagnostics;

/// <summary>
/// Writes what a run ended with as JSON, for tests and demos: the active scene, the frame, the object
/// tree of the loaded scenes and the texts on screen.
/// </summary>
public static class StateDump
{
    /// <param name="extra">Writes further properties of the game's own (screens, windows) into the root object.</param>
    public static void Write(Runtime runtime, string path, Action<Utf8JsonWriter>? extra = null) =>
        JsonFile.Write(path, json => WriteState(runtime, json, extra));

    private static void WriteState(Runtime runtime, Utf8JsonWriter json, Action<Utf8JsonWriter>? extra)
    {
        json.WriteStartObject();
        json.WriteString("scene", runtime.ActiveScene.Name);
        json.WriteNumber("frame", runtime.Clock.FrameCount);
        json.WriteNumber("gameTime", runtime.Clock.GameTime);
        extra?.Invoke(json);

        json.WriteStartArray("texts");
        var items = new List<UiDrawItem>();
        runtime.Ui.CollectDrawItems(items);
        foreach (var item in items)
        {
            if (item.Graphic is Text { Content.Length: > 0 } text)
                json.WriteStringValue(text.Content);
        }
        json.WriteEndArray();

        json.WriteStartArray("objects");
        foreach (var scene in runtime.LoadedScenes)
        {
            for (var i = 0; i < scene.RootCount; i++)
                WriteObject(json, scene.GetRoot(i));
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, GameObject go)
    {
        json.WriteStartObject();
        json.WriteString("name", go.Name);
        json.WriteBoolean("active", go.ActiveInHierarchy);
        json.WriteString("scene", go.Scene.Name);
        json.WriteStartArray("components");
        for (var i = 0; i < go.ComponentCount; i++)
            json.WriteStringValue(go.GetComponentAt(i).GetType().Name);
        json.WriteEndArray();
        var t = go.Transform;
        if (t.ChildCount > 0)
        {
            json.WriteStartArray("children");
            for (var i = 0; i < t.ChildCount; i++)
                WriteObject(json, t.GetChild(i).GameObject);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }
}
