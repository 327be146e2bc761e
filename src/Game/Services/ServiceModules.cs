/*
 * Builds a child object for each service under the given parent and puts the service's component
 * on it. Modules that need values set are assembled on a switched-off object and switched on last,
 * while the others go straight onto an active one. The touch input object also carries its own
 * canvas with a full-screen image, which is handed to the input module before it starts.
 */
using System.Numerics;
using Kelvara.Common.Input;
using Kelvara.Common.Network;
using Kelvara.Common.Notifications;
using Kelvara.Common.OfflineBonus;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Events;

namespace Kelvara.Common;

/// <summary>The service modules of the game scene: touch input with its input surface, connectivity, offline bonus and reminders.</summary>
public static class ServiceModules
{
    /// <summary>Adds the modules under <paramref name="modules"/>, touch input first.</summary>
    public static void AddTo(GameObject modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        var input = AddChild(modules, nameof(MInput));
        // Kept inactive until both surface fields are assigned, so the module's enable routine
        // cannot run with them null; the canvas built below it stays inactive too.
        input.SetActive(false);
        var surface = InputSurface(input);
        var module = input.AddComponent<MInput>();
        module._inputImage = surface;
        module._inputRectTransform = surface.RectTransform;
        input.SetActive(true);

        AddChild(modules, nameof(NetworkManager)).AddComponent<NetworkManager>();
        AddChild(modules, nameof(OfflineBonusX)).AddComponent<OfflineBonusX>();

        var reminders = AddChild(modules, nameof(NotificationManager));
        reminders.SetActive(false);
        var notifications = reminders.AddComponent<NotificationManager>();
        // The channel description below says "a day", so the two must change together.
        notifications.hours = 24;
        notifications.isCyclic = false;
        notifications.ANDROID_PREFS_KEY = "scheduledNotificationId";
        notifications.TITLE_TEXT = "Bumpora";
        notifications.BODY_TEXT = "Your team is ready for the next round!";
        notifications.IosIdentifier = "bumpora.reminder";
        notifications.AndroidIdentifier = "bumpora.reminders";
        notifications.AndroidNotificationChannelName = "Reminders";
        notifications.AndroidNotificationChannelDescription = "A reminder when the game has not been played for a day";
        reminders.SetActive(true);
    }

    // The full-screen, invisible image behind every other element: it receives only the presses nothing else took.
    private static Image InputSurface(GameObject parent)
    {
        var canvas = AddChild(parent, "InputCanvas").AddComponent<Canvas>();
        // Canvases with a higher order, such as 0, lie in front and get the press first.
        canvas.SortingOrder = -100;
        var surface = AddChild(canvas.GameObject, "InputImage");
        var rect = surface.AddComponent<RectTransform>();
        // Anchors from 0 to 1 with zero offsets make the rectangle match its parent at any size: a
        // 1920 by 1080 canvas gives a 1920 by 1080 surface.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var image = surface.AddComponent<Image>();
        image.Color = Color.Clear;
        surface.AddComponent<BackgroundInputSurface>();
        return image;
    }

    private static GameObject AddChild(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // Parented before the caller adds components, so those under an inactive parent wait for
        // its activation. With false the local values are kept, placing the child at the parent's
        // origin.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
