using Engine.Platform;

namespace SdkStandIns.Store;

/// <summary>
/// The store's review dialog's words in one language. The store speaks the user's language, not the app's content:
/// these are the store's own, for the languages the app offers (English for any other).
/// </summary>
public sealed record ReviewDialogTexts(string Question, string NotNow, string Submit)
{
    public static readonly ReviewDialogTexts English = new("Enjoying the app? Rate it on the store.", "Not now", "Submit");
    public static readonly ReviewDialogTexts Russian = new("Нравится приложение? Оцените его в магазине.", "Не сейчас", "Отправить");
    public static readonly ReviewDialogTexts Spanish = new("¿Te gusta la aplicación? Valórala en la tienda.", "Ahora no", "Enviar");

    /// <summary>The words for a language of the platform's numbering (<see cref="LanguageCodes"/>).</summary>
    public static ReviewDialogTexts For(int language) => language switch
    {
        LanguageCodes.Russian => Russian,
        LanguageCodes.Spanish => Spanish,
        _ => English,
    };
}
