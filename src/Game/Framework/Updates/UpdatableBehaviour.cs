using Platform.Scene;

namespace Kelvara.Common.Updates;

/// <summary>
/// A component that receives its per-frame, per-physics-step and after-frame calls from the <see cref="UpdateProvider"/>
/// once it subscribes. Disabling it does not unsubscribe it; destroying it does.
/// </summary>
public abstract class UpdatableBehaviour : Behaviour
{
    private Action<float>? _update;
    private Action? _fixedUpdate;
    private Action? _lateUpdate;

    public abstract void OnProviderUpdate(float deltaTime);

    public abstract void OnProviderFixedUpdate();

    public abstract void OnProviderLateUpdate();

    protected void SubscribeUpdate() => UpdateProvider.Instance.SubscribeUpdate(_update ??= OnProviderUpdate);

    protected void SubscribeFixedUpdate() => UpdateProvider.Instance.SubscribeFixedUpdate(_fixedUpdate ??= OnProviderFixedUpdate);

    protected void SubscribeLateUpdate() => UpdateProvider.Instance.SubscribeLateUpdate(_lateUpdate ??= OnProviderLateUpdate);

    // While the application shuts down nothing is done, so that no provider is created anew.
    protected void UnsubscribeUpdate()
    {
        if (UpdateProvider.IsAlive && _update is not null)
        {
            UpdateProvider.Instance.UnSubscribeUpdate(_update);
        }
    }

    protected void UnsubscribeFixedUpdate()
    {
        if (UpdateProvider.IsAlive && _fixedUpdate is not null)
        {
            UpdateProvider.Instance.UnSubscribeFixedUpdate(_fixedUpdate);
        }
    }

    protected void UnsubscribeLateUpdate()
    {
        if (UpdateProvider.IsAlive && _lateUpdate is not null)
        {
            UpdateProvider.Instance.UnSubscribeLateUpdate(_lateUpdate);
        }
    }

    protected override void OnDestroy()
    {
        UnsubscribeUpdate();
        UnsubscribeFixedUpdate();
        UnsubscribeLateUpdate();
    }
}
