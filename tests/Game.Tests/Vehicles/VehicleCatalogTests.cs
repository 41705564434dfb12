/*
 * Loads the van catalogue from JSON and checks both outcomes of Load. The shipped file must give
 * five problem-free vans that differ in looks, the first of them free. An unusable file must give
 * the built-in list and a logged report.
 */
using Content.Vehicles;
using Engine.Diagnostics;

namespace Game.Tests.Vehicles;

public class VehicleCatalogTests
{
    [Fact]
    public void The_shipped_data_lists_five_distinct_usable_police_vans()
    {
        var vans = VehicleCatalog.Load(VehicleCatalog.DefaultPath);
        Assert.Equal(["PoliceVan1", "PoliceVan2", "PoliceVan3", "PoliceVan4", "PoliceVan5"], vans.Select(v => v.Name));
        Assert.All(vans, v => Assert.Null(v.Problem()));
        Assert.Equal(5, vans.Select(v => (v.Paint, v.Stripe, v.Length)).Distinct().Count());
        Assert.Equal(0, vans[0].Price);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"vehicles\": []}")]
    [InlineData("{\"vehicles\": [{\"name\": \"PoliceVan1\", \"mass\": -5}, {}, {}, {}, {}]}")]
    public void A_bad_data_file_is_reported_and_the_built_in_vans_are_used(string text)
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, text);
        var lines = new List<string>();
        Log.Reset();
        Log.EchoToConsole = false;
        // The listener goes on before Load because the report is written during that call.
        Log.AddListener((_, line) => lines.Add(line));
        try
        {
            // Same, not Equal: the fallback is the BuiltIn list itself.
            Assert.Same(VehicleCatalog.BuiltIn, VehicleCatalog.Load(path));
            Assert.Contains(lines, l => l.Contains("could not be used"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
