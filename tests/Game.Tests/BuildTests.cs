/*
 * Checks that the test assembly loads and its types resolve.
 */
namespace UpDown.Game.Tests;

public class BuildTests
{
    [Fact]
    public void AssemblyLoads() => Assert.NotNull(typeof(BuildTests).Assembly);
}
