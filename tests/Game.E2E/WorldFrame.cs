using Engine;
using Engine.Graphics;
using Engine.Raylib;

namespace Game.E2E;

/// <summary>One frame of a world renderer in a hidden window, read back from the texture its camera draws into.</summary>
internal static class WorldFrame
{
    public static uint[] Draw(HiddenWindow window, WorldRenderer renderer, Runtime rt, RenderTexture target)
    {
        window.BeginFrame();
        renderer.Draw(rt);
        window.EndFrame();
        return renderer.ReadPixels(target);
    }
}
