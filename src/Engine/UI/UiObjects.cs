using System.Runtime.CompilerServices;

namespace Chromavore.Engine;

/// <summary>What the user interface adds to every object: a rect transform for objects made as user interface.</summary>
public static class UiObjects
{
    // Runs when the engine loads, before any object exists; the scene room cannot name the rect transform itself.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register() => GameObject.RegisterUiTransform(static go => new RectTransform(go));
#pragma warning restore CA2255

    extension(GameObject gameObject)
    {
        /// <summary>The rect transform of a user-interface object, or null.</summary>
        public RectTransform? RectTransform => gameObject.Transform as RectTransform;
    }
}
