/*
 * Pins down the order in which a slot map lists its keys: freed slots are filled again, last freed
 * first, so the listing follows slots and not the order of adding.
 */
namespace Hexfront.Tests.Computer;

public class SlotMapTests
{
    [Fact]
    public void A_new_entry_takes_the_most_recently_freed_slot_and_keys_list_in_slot_order()
    {
        var map = new SlotMap<string, int>();
        foreach (var k in new[] { "a", "b", "c", "d" }) map.Add(k, k[0]);
        map.Remove("b");
        map.Remove("d");
        map.Add("e", 1); // takes d's slot
        map.Add("f", 2); // takes b's slot
        map.Add("g", 3); // a new slot at the end
        Assert.Equal(new[] { "a", "f", "c", "e", "g" }, map.Keys);
        Assert.Equal(2, map["f"]);
        // Add refuses a key that is present, while the indexer replaces its value in the same
        // slot, so the count stays 5.
        Assert.Throws<ArgumentException>(() => map.Add("a", 0));
        map["a"] = 9;
        Assert.Equal(9, map["a"]);
        Assert.Equal(5, map.Count);
    }
}
