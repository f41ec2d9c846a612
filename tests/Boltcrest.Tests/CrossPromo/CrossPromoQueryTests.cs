/*
 * Follows values through the promotion addresses in both directions. The first tests cover
 * encoding and reading single values, the next build whole request addresses from an ad's values,
 * and the last parse ad replies. Address takes the server URL, ip and geo from shared static
 * state, so ResetWith has to run before it; the collection attribute keeps these tests from
 * running alongside others in the same collection.
 */
using KettlewynGames.CrossPromo.Core;
using static KettlewynGames.CrossPromo.Core.CrossPromoClasses;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>The promotion server's addresses: pair orders, form encoding, and the values read back from the ad's addresses.</summary>
[Collection("World")]
public sealed class CrossPromoQueryTests
{
    /// <summary>
    /// A space becomes a plus, so a real plus has to be sent as %2B. Characters outside ASCII are
    /// encoded byte by byte from UTF-8: é is the two bytes C3 A9.
    /// </summary>
    [Theory]
    [InlineData("abc-XYZ_0.9~", "abc-XYZ_0.9~")]
    [InlineData("a b", "a+b")]
    [InlineData("a+b&c=d", "a%2Bb%26c%3Dd")]
    [InlineData("https://x.test/p?q=1", "https%3A%2F%2Fx.test%2Fp%3Fq%3D1")]
    [InlineData("é", "%C3%A9")]
    [InlineData("坦克", "%E5%9D%A6%E5%85%8B")]
    [InlineData("", "")]
    public void Values_are_form_encoded(string value, string encoded) => Assert.Equal(encoded, CrossPromoQuery.Encode(value));

    /// <summary>
    /// A pair counts at the start of the text, after a leading question mark or after an ampersand.
    /// In a full address the first pair is joined to the path, so its key isn't found and the
    /// result is null. A key without a value gives an empty string, and the value runs on past a
    /// second equals sign.
    /// </summary>
    [Theory]
    [InlineData("?campaignId=c7", "campaignId", "c7")]
    [InlineData("campaignId=c7", "campaignId", "c7")]
    [InlineData("http://s.test/cpm/app?campaignId=c7", "campaignId", null)]
    [InlineData("http://s.test/cpm/app?app=x&campaignId=c7", "campaignId", "c7")]
    [InlineData("http://s.test/cpm/app?app=x&campaignId=", "campaignId", "")]
    [InlineData("http://s.test/cpm/app?app=x&campaignId", "campaignId", "")]
    [InlineData("?app=x&campaignId=a=b", "campaignId", "a=b")]
    [InlineData("?app=x&campaignId=two+words%21", "campaignId", "two words!")]
    [InlineData("?app=x", "campaignId", null)]
    [InlineData("", "campaignId", null)]
    [InlineData(null, "campaignId", null)]
    [InlineData("http://s.test/cpc/app?app=x&to=https%3A%2F%2Fstore.test%2Fa%3Fid%3D1%26r%3D2", "to", "https://store.test/a?id=1&r=2")]
    public void A_key_is_read_only_where_it_stands_as_a_pair_of_its_own(string? query, string key, string? value) =>
        Assert.Equal(value, CrossPromoQuery.Value(query, key));

    [Fact]
    public void Requests_carry_the_callers_pairs_first_then_ip_geo_and_os()
    {
        ResetWith(new GeoData { Status = "success", CountryCode = "FR", IpAddress = "203.0.113.9" });
        var ad = new AdPreset
        {
            ImpressionURL = "http://s.test/cpm/app?app=x&campaignId=spring%20sale",
            ClickURL = "http://s.test/cpc/app?app=x&to=https%3A%2F%2Fstore.test%2Fa%3Fid%3D1%26r%3D2",
        };

        // Without pairs from the caller, the address still ends with ip, geo and os.
        Assert.Equal("http://s.test/ad/com.kettlewyn.boltcrest?ip=203.0.113.9&geo=FR&os=android",
            CrossPromoServer.Interaction.Address(CrossPromoConstants.AdBranch, null));
        // The campaign id is decoded when read and encoded again when sent, so "spring%20sale" in
        // the ad leaves as "spring+sale".
        Assert.Equal("http://s.test/cpm/com.kettlewyn.boltcrest?campaignId=spring+sale&ip=203.0.113.9&geo=FR&os=android",
            CrossPromoServer.Interaction.Address(CrossPromoConstants.ImpressionBranch,
                new OrderedDictionary<string, string?> { ["campaignId"] = ad.CampaignID }));
        // An OrderedDictionary is passed because the order of the pairs is part of the expected
        // text: campaignId, then to.
        Assert.Equal("http://s.test/cpc/com.kettlewyn.boltcrest?campaignId=spring+sale&to=https%3A%2F%2Fstore.test%2Fa%3Fid%3D1%26r%3D2&ip=203.0.113.9&geo=FR&os=android",
            CrossPromoServer.Interaction.Address(CrossPromoConstants.ClickBranch,
                new OrderedDictionary<string, string?> { ["campaignId"] = ad.CampaignID, ["to"] = ad.TargetAppURL }));
    }

    [Fact]
    public void An_absent_value_is_sent_empty()
    {
        ResetWith(new GeoData());
        Assert.Equal("http://s.test/cpm/com.kettlewyn.boltcrest?campaignId=&ip=&geo=&os=android",
            CrossPromoServer.Interaction.Address(CrossPromoConstants.ImpressionBranch,
                new OrderedDictionary<string, string?> { ["campaignId"] = new AdPreset().CampaignID }));
    }

    /// <summary>
    /// A missing success member reads as false, and missing addresses or data give null when read,
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"success": true, "impUrl": "?campaignId=7", "clickUrl": "?to=x", "extra": 1, "data": {"videoUrl": "/v/a.mp4", "adTitle": "T", "adButton": "B"}}""", true, "7", "/v/a.mp4")]
    [InlineData("""{"data": {}}""", false, null, null)]
    [InlineData("""{}""", false, null, null)]
    public void Ad_replies_read_the_named_members_and_ignore_the_rest(string body, bool success, string? campaign, string? video)
    {
        var ad = Parse<AdPreset>(body);
        Assert.NotNull(ad);
        Assert.Equal((success, campaign, video), (ad.Success, ad.CampaignID, ad.Content?.VideoURL));
    }

    /// <summary>
    /// Broken JSON, the wrong kind of JSON value, a member of the wrong type and an empty body end
    /// alike, in null and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"success": "perhaps"}""")]
    [InlineData("")]
    public void Replies_that_are_not_an_ad_read_as_none(string body) => Assert.Null(Parse<AdPreset>(body));

    /// <summary>
    /// The world is built for the static state it sets up, here the server URL, and isn't kept. The
    /// geo data is assigned afterwards so that it replaces whatever the construction left there.
    /// </summary>
    private static void ResetWith(GeoData geo)
    {
        _ = new TestWorld(addresses: new Services.ServiceAddresses { PromoServerUrl = "http://s.test/" });
        CrossPromoServer.Analytics.UserGeoData = geo;
    }
}
