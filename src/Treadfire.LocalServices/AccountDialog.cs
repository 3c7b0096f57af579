namespace Treadfire.LocalServices;

/// <summary>The sign-in screen: it says that the account is local, and asks whether to bind it.</summary>
public sealed class AccountDialog : Component
{
    public Button bind = null!;
    public Button cancel = null!;

    internal static void Show(Node overlay, Action<bool> onChosen)
    {
        if (overlay.GetInChildren<AccountDialog>() is not null)
            return;

        var dialog = Content.Template(nameof(AccountDialog)).Copy(overlay).Require<AccountDialog>();
        dialog.bind.Clicked += () => Choose(true);
        dialog.cancel.Clicked += () => Choose(false);

        void Choose(bool agreed)
        {
            dialog.Node.Destroy();
            onChosen(agreed);
        }
    }
}
