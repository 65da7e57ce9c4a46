using System.Globalization;
using Sniper.Platform.UI;

/// <summary>
/// The load of the splash and the loading screen: wait, build the next scene in the background with
/// its activation held, show the progress as a bar and a percentage, and let it in once built.
/// </summary>
public static class BackgroundSceneLoad
{
    /// <summary>Where a held background load stops until its activation is allowed.</summary>
    public const float HeldProgress = 0.9f;

    /// <summary>
    /// The routine: waits <paramref name="loadTime"/> seconds of scaled time, then loads
    /// <paramref name="sceneToLoad"/> with <paramref name="request"/>; <paramref name="beforeActivation"/> runs in the frame the load is held,
    /// <paramref name="failed"/> once when the scene cannot be built (so no screen waits for it forever).
    /// </summary>
    public static IEnumerator Run(string sceneToLoad, object? request, float loadTime, UiSlider? slider, UiText? txtLoading, Action? beforeActivation = null, Action? failed = null)
    {
        if (loadTime > 0f) yield return Wait.Seconds(loadTime);
        var operation = SceneLoader.LoadInBackground(sceneToLoad, request);
        operation.AllowActivation = false;
        while (!operation.IsDone && !operation.IsFailed)
        {
            var progress = operation.Progress;
            var shown = Maths.Clamp(progress / HeldProgress, 0f, 1f);
            if (txtLoading != null) txtLoading.Text = Percent(shown);
            if (slider != null) slider.Value = shown;
            if (progress == HeldProgress)
            {
                beforeActivation?.Invoke();
                operation.AllowActivation = true;
            }
            yield return Wait.Frame;
        }
        if (operation.IsFailed) failed?.Invoke();
    }

    /// <summary>100 times the fraction in its plain number form, then "%".</summary>
    public static string Percent(float fraction) => (100f * fraction).ToString(CultureInfo.InvariantCulture) + "%";
}
