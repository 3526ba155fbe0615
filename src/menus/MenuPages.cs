namespace Baywright.Menus;

/// <summary>The web pages the menus open: the build's privacy policy and the publisher's store page.</summary>
public static class MenuPages
{
    public const string PrivacyPolicy = "https://baywright.example.com/privacy-policy";
    public const string Publisher = "https://baywright.example.com/games";
}
