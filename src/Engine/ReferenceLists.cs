using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Removal from lists that hold each object once, by reference: no virtual Equals per element (an engine
/// object's counts destroyed ones as equal), and searched from the end where the list's newest leave first.
/// </summary>
internal static class ReferenceLists
{
    public static void Remove<T>(List<T> list, T item, bool fromEnd)
        where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        if (fromEnd)
        {
            for (var i = items.Length - 1; i >= 0; i--)
            {
                if (ReferenceEquals(items[i], item))
                {
                    list.RemoveAt(i);
                    return;
                }
            }
            return;
        }
        for (var i = 0; i < items.Length; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
