/*
 * Handle to one scene load; Complete sets IsDone before raising Completed, so handlers already see
 * it finished.
 */
namespace Frontline.Engine;

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) { SceneName = name; }
    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public event Action? Completed;
    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke();
    }
}
