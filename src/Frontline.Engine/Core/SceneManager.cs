/*
 * Forwards scene calls to World.Current and keeps no state, so the current world decides the
 * result.
 */
namespace Frontline.Engine;

/// <summary>Scene switching on the current world.</summary>
public static class SceneManager
{
    public static string ActiveScene => World.Current.ActiveScene;
    public static void LoadScene(string name) => World.Current.LoadScene(name);
    public static SceneLoad? LoadSceneAsync(string name) => World.Current.LoadSceneAsync(name);
}
