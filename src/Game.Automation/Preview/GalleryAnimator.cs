using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Particles;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Automation.Preview;

/// <summary>Keeps the gallery's bars and spinner moving so their drawing can be seen.</summary>
internal sealed class GalleryAnimator : Component
{
    Image? loading, spinner, time;
    Text? percent;
    ParticleEmitter? sparks;

    public void Configure(Image loadingBar, Text percentLabel, Image spinnerRing, Image timeBar, ParticleEmitter? burst = null)
    {
        sparks = burst;
        loading = loadingBar;
        percent = percentLabel;
        spinner = spinnerRing;
        time = timeBar;
    }

    protected override void Update()
    {
        var t = Time.unscaledTime;
        if (loading is not null)
        {
            loading.fillAmount = 0.3f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
            if (percent is not null) percent.text = $"{(int)(loading.fillAmount * 100)}%";
        }
        if (spinner is not null) spinner.fillAmount = (0.25f + t * 0.25f) % 1f;
        if (time is not null) time.fillAmount = 1f - (t * 0.05f % 1f);
        // A fresh burst every second and a half, the first on the second frame.
        if (sparks is not null && Time.frameCount % 90 == 2) sparks.Play();
    }
}
