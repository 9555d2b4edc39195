/*
 * Checks which language table a culture name selects. For Chinese, either the script or the region
 * decides: Hans, CN and SG give simplified; Hant, TW, HK and MO give traditional. A language
 * without a table, such as ja-JP, falls back to English.
 */
using System.Globalization;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class SystemLanguageMapTests
{
    [Theory]
    [InlineData("ko", "Korean")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-MO", "ChineseTraditional")]
    [InlineData("en-US", "English")]
    [InlineData("ja-JP", "English")]
    [InlineData("", "English")]
    public void MapsCultureToTableLanguage(string culture, string expected)
    {
        Assert.Equal(expected, SystemLanguageMap.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }
}
