namespace OrmsWay.Game.Core.Util;

/// <summary>The store pages of the application and of its maker.</summary>
public static class StoreLink
{
    /// <summary>The application's identifier on the stores.</summary>
    public const string ApplicationId = "com.ormsway.solitaire";

    /// <summary>The Android store link.</summary>
    public static string Android { get; } = "market://details?id=" + ApplicationId;

    /// <summary>The application's page on the iOS store.</summary>
    public static string Ios { get; } = "https://apps.apple.com/app/orms-way/id0000000000";

    /// <summary>The third link, unused.</summary>
    public static string Other { get; } = "";

    /// <summary>The maker's developer page on the Android store.</summary>
    public static string AndroidDeveloperPage { get; } = "https://play.google.com/store/apps/developer?id=Orms+Way";

    /// <summary>The maker's developer page on the iOS store.</summary>
    public static string IosDeveloperPage { get; } = "https://apps.apple.com/developer/orms-way/id0000000000";
}
