using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

/// <summary>The shipped data files load and pass every check; this is the test that catches a bad edit of a data file.</summary>
public class ShippedDataTests
{
    [Fact]
    public void Every_table_loads_from_the_shipped_files()
    {
        var host = TableFixture.WithShippedTables();
        Assert.Equal(0, host.CallbackFailures);
        Assert.Equal(39, DSkillData.instance(host)!.skillInfos.Length);
        Assert.True(DStageData.instance(host)!.dungeonInfos.Count >= 20);
    }
}
