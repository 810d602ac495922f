namespace Engine.Behaviour;

/// <summary>The kinds of value a tree variable holds; written in tree files as the lower-case word in the comment.</summary>
public enum VariableType
{
    /// <summary>"float": float.</summary>
    Float,

    /// <summary>"int": int.</summary>
    Int,

    /// <summary>"bool": bool.</summary>
    Bool,

    /// <summary>"vector": System.Numerics.Vector3.</summary>
    Vector,

    /// <summary>"object": a scene object (GameObject), or none.</summary>
    Object,

    /// <summary>"objects": a list of scene objects (IReadOnlyList&lt;GameObject&gt;), never null.</summary>
    ObjectList,
}
