/*
 * Checks how locale environment values become a language tag, and how that tag is matched to an
 * available language and a system language name.
 */
using Voltwork.Engine.Localization;

namespace Voltwork.Tests.Engine;

public class DeviceLocaleTests
{
    [Theory]
    [InlineData("zh_TW.UTF-8", null, null, "zh-TW")]
    [InlineData(null, "pt_BR.UTF-8", "en_US.UTF-8", "pt-BR")]
    [InlineData("", "", "de_DE.UTF-8@euro", "de-DE")]
    [InlineData("fr_FR", "ru_RU.UTF-8", "en_US", "fr-FR")]
    [InlineData(null, null, "uk", "uk")]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData("POSIX", null, "de_DE", null)]
    [InlineData(null, null, "", null)]
    [InlineData(null, null, "../../etc/passwd", null)]
    public void TheLocaleOfMessagesIsReadWithItsRegion(string? lcAll, string? lcMessages, string? lang, string? tag)
    {
        // The first non-empty value wins, in the order of the parameters, and its encoding and
        // modifier are dropped: "de_DE.UTF-8@euro" gives "de-DE". "POSIX" in the first place gives
        // null without falling through to "de_DE".
        Assert.Equal(tag, DeviceLocale.Tag(lcAll, lcMessages, lang));
    }

    [Fact]
    public void AnOverlongValueIsNoLocale()
    {
        Assert.Null(DeviceLocale.Tag(null, null, "de_DE" + new string('x', 500)));
    }

    [Theory]
    [InlineData("zh-TW", "zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "zh-TW", "ChineseTraditional")]
    [InlineData("zh-MO", "zh-TW", "ChineseTraditional")]
    [InlineData("zh-CN", "zh-CN", "ChineseSimplified")]
    [InlineData("zh-SG", "zh-CN", "ChineseSimplified")]
    [InlineData("zh", "zh-CN", "ChineseSimplified")]
    [InlineData("pt-BR", "pt-BR", "Unknown")]
    [InlineData("pt-PT", "pt-BR", "Unknown")]
    [InlineData("de-AT", "de", "Unknown")]
    [InlineData("en-US", "en", "English")]
    [InlineData("nl-NL", null, "Unknown")]
    [InlineData(null, null, "Unknown")]
    public void ADeviceTagFindsTheLanguageThatServesIt(string? tag, string? language, string systemName)
    {
        // A region without its own table falls back to a related one: "de-AT" finds "de" and
        // "pt-PT" finds "pt-BR".
        Assert.Equal(language, DeviceLocale.Match(tag, LanguageCodes.All.ToList()));
        Assert.Equal(systemName, DeviceLocale.SystemLanguageName(tag));
    }

    [Fact]
    public void ChineseWithoutItsTableIsNoMatch()
    {
        // A Traditional Chinese region is not served by the Simplified table, while "zh-SG" is.
        Assert.Null(DeviceLocale.Match("zh-HK", ["en", "zh-CN"]));
        Assert.Equal("zh-CN", DeviceLocale.Match("zh-SG", ["en", "zh-CN"]));
    }
}
