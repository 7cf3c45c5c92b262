using RubyTap.Platform;

namespace RubyTap.Extras;

/// <summary>Opens the store page of the maker's other game.</summary>
public sealed class pobierzmarvex : Controller
{
    public void Pobierz()
    {
        if (Engine.Assets.ConfigText("links.otherGame") is { } page) Services.Urls.Open(page);
    }
}
