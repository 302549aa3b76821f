namespace Frontline.Engine;

/// <summary>Static access to the current world's application state.</summary>
public static class Application
{
    public static void Quit() => World.Current.Application.Quit();
    public static void OpenURL(string url) => World.Current.Application.OpenUrl(url);
    /// <summary>The local date and time through the world's <see cref="WallClock"/>.</summary>
    public static DateTime Now => World.Current.WallClock.Now;
    public static void Vibrate() => World.Current.Application.Vibrate();
}
