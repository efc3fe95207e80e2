namespace Zovrin.Play;

/// <summary>What a conductor needs of the mode that it hands the model to.</summary>
public interface IPlayManager
{
    /// <summary>The model's title. Like the id and the link, it is set before <see cref="EnterPlay"/>.</summary>
    string modelName { set; }

    string ModelID { set; }

    /// <summary>The model's public page.</summary>
    string ModelUrl { set; }

    /// <summary>The user has left play, and the mode has done its own steps for that.</summary>
    Signal onQuit { get; }

    /// <summary>A photo has been taken.</summary>
    Signal onSnap { get; }

    /// <summary>The model's link was handed to the share sheet.</summary>
    Signal onShare { get; }

    /// <summary>A photo was handed to the share sheet.</summary>
    Signal onSharePhoto { get; }

    /// <summary>Raised inside <see cref="EnterPlay"/>, before the mode sets its screen up.</summary>
    Signal onPlayManagerReady { get; }

    /// <summary>Starts the mode on the model in the host.</summary>
    void EnterPlay();

    /// <summary>Restores what a pause of the application broke.</summary>
    void HandleAppReturnFromBackground();
}
