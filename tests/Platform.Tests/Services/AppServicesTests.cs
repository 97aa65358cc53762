/*
 * Checks two app services: a quit request, made from inside a running world by a small behaviour,
 * and the local date text, read back under the culture that wrote it.
 */
using System.Globalization;
using Encierro.Platform.Core;
using Encierro.Platform.Services;

namespace Encierro.Platform.Tests.Services;

public sealed class AppServicesTests
{
    [Fact]
    public void Quit_ends_the_run_after_the_frame_it_was_asked_in()
    {
        using var world = new World();
        world.Scenes.LoadNow("T", _ => new GameObject("quitter").AddComponent<QuitOnFrame>().frame = 3);
        world.RunFrames(10, 0.02f);

        Assert.True(world.QuitRequested);
        // Ten frames were asked for, but the count stops at 3: the quitting frame finishes and the
        // other seven do not run.
        Assert.Equal(3, Time.FrameCount);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("es-ES")]
    [InlineData("")]
    public void Local_date_and_time_is_the_users_usual_form(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var before = DateTime.Now;
            var text = AppServices.LocalDateTimeText();
            // The text may leave out fractions of a second, so the parsed time can fall just
            // before the start; hence the one-second margin.
            var read = DateTime.Parse(text, CultureInfo.CurrentCulture);
            Assert.InRange(read, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    public sealed class QuitOnFrame : Behaviour
    {
        public int frame;

        protected override void Update()
        {
            if (Time.FrameCount == frame)
            {
                AppServices.Quit();
            }
        }
    }
}
