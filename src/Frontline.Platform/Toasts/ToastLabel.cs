namespace Frontline.Platform.Toasts;

/// <summary>The notice <see cref="Toast.Show"/> puts up; it removes itself after its time in real seconds.</summary>
public sealed class ToastLabel : Behaviour
{
    /// <summary>The text shown.</summary>
    public string Message { get; internal set; } = "";

    /// <summary>Real seconds until it goes away.</summary>
    public float SecondsLeft { get; internal set; }

    protected override void Update()
    {
        SecondsLeft -= Time.UnscaledDeltaTime;
        if (SecondsLeft <= 0) Dismiss();
    }

    /// <summary>Takes the notice down now.</summary>
    public void Dismiss()
    {
        if (!IsBeingDestroyed && Alive(GameObject) && !GameObject.IsBeingDestroyed) Destroy(GameObject);
    }
}
