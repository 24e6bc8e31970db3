using BubbleRescue.Texts;
using Microsoft.Net.Http.Headers;

namespace BubbleRescue.Cloud.Auth;

/// <summary>The sign-in page's texts in the language the player's browser asks for first, else English.</summary>
public static class PageLanguage
{
    private static readonly Lazy<PoCatalogue> Template =
        new(() => TextCatalogue.Load(typeof(PageLanguage).Assembly, TextCatalogue.TemplateName)!);

    private static readonly Lazy<Dictionary<string, TextCatalogue>> Catalogues =
        new(() => Languages.All.ToDictionary(l => l.Code, l => TextCatalogue.Of(l, typeof(PageLanguage).Assembly, Template.Value)));

    /// <summary>The texts for the request's Accept-Language, its languages tried by their weight.</summary>
    public static TextCatalogue For(HttpRequest request)
    {
        IList<StringWithQualityHeaderValue> asked;
        try
        {
            asked = request.GetTypedHeaders().AcceptLanguage;
        }
        catch (FormatException)
        {
            asked = [];
        }

        Language language = asked.OrderByDescending(a => a.Quality ?? 1d)
            .Select(a => Languages.FromLocale(a.Value.Value, Languages.All))
            .FirstOrDefault(l => l is not null) ?? Languages.English;
        return Catalogues.Value[language.Code];
    }
}
