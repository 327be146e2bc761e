using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora.Managers;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The two cameras under the orbit pivot: the main camera that renders, with its shake, and the input camera that
/// turns pointer positions into world points. The input camera rides on the main one with the same view and never
/// renders.
/// </summary>
public static class CameraRig
{
    /// <summary>Builds the pivot under <paramref name="parent"/> and hands its parts to <paramref name="manager"/>.</summary>
    public static void Build(GameObject parent, MCamera manager)
    {
        var pivot = WorldObjects.Child(parent, "CameraPivot");
        var main = WorldObjects.Child(pivot, "MainCamera");
        main.Tag = Tags.MainCamera;
        var camera = main.AddComponent<Camera>();
        camera.BackgroundColor = Palette.SkyMid;
        camera.FarClipPlane = 200f;
        var shake = main.AddComponent<CameraShake>();
        var input = WorldObjects.Child(main, "InputCamera").AddComponent<Camera>();
        input.Enabled = false;
        input.FarClipPlane = camera.FarClipPlane;
        manager._mainCamera = camera;
        manager._inputCamera = input;
        manager._cameraShake = shake;
    }

    /// <summary>The sun: a warm light from above and behind the viewer's left shoulder.</summary>
    public static void AddSun(GameObject parent)
    {
        var sun = WorldObjects.Child(parent, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(-55f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.85f;
    }
}
