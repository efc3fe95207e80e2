using Zovrin.Deck;

namespace Zovrin.Testing;

// The library.
public partial class TestApp
{
    /// <summary>The titles of the library's cards, in the order in which they stand.</summary>
    public string[] Cards => [.. Scenes.FindAll<ModelCard>().Where(card => card.Object.Active).Select(card => card.modelTitle.Text)];

    /// <summary>Pairs with the demo account, by pasting its link on the home screen.</summary>
    public void Pair()
    {
        RunUntilHome();
        Paste(Cloud.Account.PairingLink);
        RunUntil(() => Shows("Pairing Successful!"));
        Click("OK");
    }

    /// <summary>Opens the library by its link, and runs until its cards stand.</summary>
    public void OpenDeck()
    {
        Services.Links.Deliver("zovrin://library");
        RunUntilDeckRests();
    }

    /// <summary>Runs until the library is built, and has all the previews that it can get.</summary>
    public void RunUntilDeckRests()
    {
        RunUntil(() => DeckManager.instance is not null);
        Step();
        RunUntil(() => DeckManager.instance is { deckIsRefreshing: false, deckManagerUI.spinner.Active: false });
        Step();
    }
}
