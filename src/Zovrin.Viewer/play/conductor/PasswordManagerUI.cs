namespace Zovrin.Fetch.UI;

/// <summary>The content of the password screen. It decides nothing: the conductor tries what is typed.</summary>
public sealed class PasswordManagerUI : Component
{
    const float SuccessSeconds = 2;

    /// <summary>A panel that may come before the one that asks.</summary>
    public SceneObject? m_antechamberScreen;

    public required SceneObject m_askScreen, m_successScreen, m_wrongPasswordText;
    public required TextField m_passwordInput;

    SceneTimer? successShown;

    public Signal<string> onConfirmPassword { get; } = new();

    /// <summary>The success panel has closed itself.</summary>
    public Signal onSuccessScreenTimeout { get; } = new();

    public void PasswordRequired()
    {
        (m_passwordInput.Text, m_wrongPasswordText.Active, successShown) = ("", false, null);
        OnAntechamberBtn();
    }

    public void OnAntechamberBtn()
    {
        Show(m_askScreen);
        m_passwordInput.Focus();
    }

    /// <summary>The refused text stays, selected, to be mended or typed over.</summary>
    public void DisplayWrongPassword()
    {
        m_wrongPasswordText.Active = true;
        OnAntechamberBtn();
    }

    public void DisplaySuccessPassword()
    {
        Log.Info("PasswordManagerUI >> DisplaySuccessPassword");
        Show(m_successScreen);
    }

    public void OnConfirmPasswordBtn()
    {
        if (m_passwordInput.Text == "")
            return;

        DiscardPassword();
        onConfirmPassword.Raise(m_passwordInput.Text);
    }

    /// <summary>Takes the keyboard from the field.</summary>
    public void DiscardPassword() => m_passwordInput.Unfocus();

    protected override void OnUpdate()
    {
        if (!m_successScreen.Active)
            return;
        successShown ??= SceneTimer.StartNew();
        if (!successShown.Value.HasPassed(SuccessSeconds))
            return;

        Log.Info("PasswordManagerUI >> Remove Success password screen");
        onSuccessScreenTimeout.Raise();
        m_successScreen.Active = false;
    }

    void Show(SceneObject panel)
    {
        m_antechamberScreen?.Active = false;
        Switching.ShowOnly(panel, m_askScreen, m_successScreen);
    }
}
