using System.Text.Json;

namespace Druvo.UI;

public sealed partial class UIManager
{
    /// <summary>For the state dump: the current screen and the open windows, bottom to top.</summary>
    public static void WriteViews(Utf8JsonWriter json)
    {
        json.WriteString("screen", CurrentScreen?.Name);
        json.WriteStartArray("windows");
        if (HasInstance)
        {
            var open = Instance.windows.ToArray();
            for (var i = open.Length - 1; i >= 0; i--)
                json.WriteStringValue(open[i].Name);
        }
        json.WriteEndArray();
    }
}
