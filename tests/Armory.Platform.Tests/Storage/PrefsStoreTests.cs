/*
 * Pins how PrefsStore treats its keys in memory: a key holds one kind at a time, reads that find
 * nothing give zero, and updating an existing key allocates nothing. Within a test the steps build
 * on each other, so their order matters.
 */
using Armory.Platform.Storage;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Storage;

public class PrefsStoreTests
{
    [Fact]
    public void MissingKeysAndKeysOfTheOtherKindReadAsZeroAndKeysAreCaseSensitive()
    {
        var store = new PrefsStore();
        Assert.Equal(0, store.GetInt("NUM"));
        Assert.Equal(0f, store.GetFloat("BASEIMAGE"));

        store.SetInt("NUM", 6);
        store.SetFloat("BASEIMAGE", 312.5f);
        Assert.Equal(0, store.GetInt("num"));
        Assert.Equal(0f, store.GetFloat("NUM"));
        Assert.Equal(0, store.GetInt("BASEIMAGE"));
        Assert.Equal(312.5f, store.GetFloat("BASEIMAGE"));

        // Writing the other kind replaces the value, so the integer 6 is gone.
        store.SetFloat("NUM", 1.5f);
        Assert.Equal(0, store.GetInt("NUM"));

        store.DeleteKey("missing");
        store.DeleteKey("NUM");
        Assert.False(store.HasKey("NUM"));
        store.DeleteAll();
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void ReadsAndWritesOfExistingKeysAllocateNothingAndUnchangedWritesAreNotChanges()
    {
        var store = new PrefsStore();
        // Both keys are created before measuring, since only updates have to be free of
        // allocation.
        store.SetInt("NUM", 1);
        store.SetFloat("BASEIMAGE", 1f);
        var version = store.Version;
        store.SetFloat("BASEIMAGE", 1f);
        Assert.Equal(version, store.Version);

        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                store.SetInt("NUM", store.GetInt("NUM") + 1);
                store.SetFloat("BASEIMAGE", store.GetFloat("BASEIMAGE") + 0.5f);
            }
        });

        Assert.Equal(0, allocated);
        // SteadyAllocation runs the work three times by default: 1 + 3 × 1000 = 3001.
        Assert.Equal(3001, store.GetInt("NUM"));
    }
}
