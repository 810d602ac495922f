using System.Numerics;

namespace Engine;

/// <summary>Static access to the templates of the current thread's runtime.</summary>
public static class Templates
{
    public static void Register(string name, Func<GameObject> build) => Runtime.Current.Templates.Register(name, build);

    /// <summary>Registers a template whose destroyed copies are used again (see <see cref="TemplateRegistry.RegisterPooled"/>).</summary>
    public static void RegisterPooled(string name, Func<GameObject> build) => Runtime.Current.Templates.RegisterPooled(name, build);

    public static GameObject Instantiate(string name, Transform? parent = null) => Runtime.Current.Templates.Instantiate(name, parent);

    public static GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Current.Templates.Instantiate(name, position, rotation, parent);
}
