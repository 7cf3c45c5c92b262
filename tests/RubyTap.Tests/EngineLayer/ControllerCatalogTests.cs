using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.EngineLayer;

public sealed class ControllerCatalogTests
{
    [Fact]
    public void Every_controller_of_the_game_is_found_by_its_name_and_no_two_share_one()
    {
        var controllers = typeof(Controller).Assembly.GetTypes().Where(t => !t.IsAbstract && typeof(Controller).IsAssignableFrom(t)).ToList();
        Assert.NotEmpty(controllers);
        Assert.All(controllers, t => Assert.Same(t, ControllerCatalog.Find(t.Name)));
        Assert.Equal(controllers.Count, controllers.Select(t => t.Name).Distinct().Count());
        Assert.Null(ControllerCatalog.Find("NoSuchController"));
        // A class of the game that is not a controller is no controller by its name either.
        Assert.Null(ControllerCatalog.Find(nameof(RubyTap.Profile.ProfileStorage)));
    }
}
