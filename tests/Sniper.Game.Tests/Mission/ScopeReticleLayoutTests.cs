using Sniper.Platform.Input;
using Sniper.Platform.UI;

namespace Sniper.Game.Tests.Missions;

/// <summary>The scope's numbers and readings sit beside the reticle's lines, never on them, at every window shape and zoom.</summary>
public class ScopeReticleLayoutTests : MissionSceneTest
{
    // Wider than any glyph of the scope's font is on average, as a share of the font size.
    private const float GlyphWidth = 0.62f;

    private static readonly string[] Lines = ["Fine Horizontal", "Fine Vertical", "Post Horizontal", "Post Vertical", "Mil Dot", "Mil Tick", "Centre Mark"];

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void No_label_or_reading_overlaps_a_line_of_the_reticle(int width, int height)
    {
        Devices.WindowWidth = width;
        Devices.WindowHeight = height;
        BallisticsSetting.Mode = BallisticsMode.Marksman;
        OpenLevel(0);
        // The scope answers only while the level plays, not under the instruction panel.
        PressStart();
        VirtualButtons.Press(ScopeHandler.ZoomButton);
        RunSeconds(0.3f);
        var slider = Scope.zoomSlider!;

        foreach (var fieldOfView in new[] { slider.MaxValue, MissionRifle.StrongestZoomFov(8), slider.MinValue })
        {
            slider.Value = fieldOfView;
            Runtime.Run(2, Frame);
            var shown = ScopeOverlay.GetComponentsInChildren<UiRect>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();
            var lines = shown.Where(r => Lines.Contains(r.SceneObject.Name)).Select(r => r.GetScreenRect(width, height)).ToList();
            var labels = shown.Where(r => r.GetComponent<UiText>() is { Text.Length: > 0 } || r.SceneObject.Name == "Breath Frame").ToList();
            Assert.Contains(shown, r => r.SceneObject.Name == "Mil Label");
            Assert.Contains(shown, r => r.SceneObject.Name == "Mil Tick");
            Assert.Contains(shown, r => r.GetComponent<UiText>() is { Text: "ZERO 100 m" });
            foreach (var label in labels)
            {
                var box = label.GetScreenRect(width, height);
                foreach (var line in lines)
                    Assert.False(Overlap(box, line), $"'{label.GetComponent<UiText>()?.Text ?? label.SceneObject.Name}' {box} lies on a reticle line {line} at {fieldOfView:0.0}°");
                if (label.GetComponent<UiText>() is { } text)
                    Assert.True(text.Text.Length * GlyphWidth * text.FontSize * box.Height / label.SizeDelta.Y <= box.Width, $"'{text.Text}' is wider than its {box.Width:0} px");
            }
        }
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
