using Platform.Scene;

namespace Tarvex.Utils;

/// <summary>An event hub keyed by integer codes, with global listeners and listeners bound to one scene object.</summary>
public interface IBroadcaster
{
    void SetListener(bool isSubscribe, int code, Action<EventParams> listener);

    void AddListener(int code, Action<EventParams> listener);

    void AddListener(GameObject? sceneObject, int code, Action<EventParams> listener);

    void RemoveListener(int code, Action<EventParams> listener);

    void RemoveListener(GameObject? sceneObject, int code, Action<EventParams> listener);

    void Invoke(int code, EventParams parameters);

    void Invoke(GameObject? sceneObject, int code, bool receiverRequired, EventParams parameters);

    void Invoke(Component? component, int code, bool receiverRequired, EventParams parameters);

    void ClearAndRemoveAllListeners();

    void PrintListenersFor(int code);
}
