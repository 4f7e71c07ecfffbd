using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace OreHaul.Engine.MonoGame;

/// <summary>
/// The OpenGL driver's glFinish, as MonoGame loaded it when it made the context. MonoGame keeps its GL
/// entry points to itself, so the loaded function is taken from its table once and called through a
/// delegate of our own (calling it allocates nothing).
/// </summary>
internal static class GlFinish
{
    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    public delegate void Call();

    /// <summary>Call only once a graphics device exists, on its thread.</summary>
    public static Call Find()
    {
        var table = typeof(GraphicsDevice).Assembly.GetType("MonoGame.OpenGL.GL");
        var field = table?.GetField("Finish", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        if (field?.GetValue(null) is not Delegate loaded)
            throw new InvalidOperationException("MonoGame's glFinish entry point was not found; this backend expects MonoGame 3.8.6 DesktopGL with a device made.");
        return Marshal.GetDelegateForFunctionPointer<Call>(Marshal.GetFunctionPointerForDelegate(loaded));
    }
}
