/*
 * Checks the random helpers of ObjectUtil with generators built from fixed numbers, so a run can
 * be repeated. Uniformity is judged by counting many picks, while the single-value enumeration and
 * the empty array check the inputs that leave nothing to choose from.
 */
using Thumplet.Engine.Timing;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Touch;

/// <summary>The random picks: another state than the current one, uniformly; an element of a list.</summary>
public class ObjectUtilTests
{
    enum Three { A, B, C }

    enum One { Only }

    [Fact]
    public void Another_state_is_never_the_current_one_and_the_others_come_evenly()
    {
        var random = new EngineRandom(11);
        int a = 0, c = 0;
        for (int i = 0; i < 4000; i++)
        {
            var pick = ObjectUtil.GetRandomDefinedState(Three.B, random);
            Assert.NotEqual(Three.B, pick);
            if (pick == Three.A) a++;
            else c++;
        }
        // An even split gives A about 2000 of the 4000 picks. The bounds allow 1840 to 2160, about
        // five standard deviations (31.6 each) either way.
        Assert.InRange(a / 4000f, 0.46f, 0.54f);
        Assert.Equal(4000, a + c);
        Assert.Equal(3, ObjectUtil.GetTotalDefinedState<Three>());
    }

    [Fact]
    public void A_single_state_enumeration_gives_its_one_value_back_rather_than_looping()
    {
        Assert.Equal(One.Only, ObjectUtil.GetRandomDefinedState(One.Only, new EngineRandom(1)));
    }

    [Fact]
    public void A_list_gives_each_element_and_an_empty_one_none()
    {
        var random = new EngineRandom(5);
        var seen = new HashSet<string?>();
        var items = new[] { "x", "y", "z" };
        // With even picks the chance of missing an element in 200 draws is about 3 × (2/3)^200, so
        // a gap means it cannot be reached.
        for (int i = 0; i < 200; i++) seen.Add(ObjectUtil.GetRandomObjectFromCollections(items, random));
        Assert.Equal(new HashSet<string?> { "x", "y", "z" }, seen);
        Assert.Null(ObjectUtil.GetRandomObjectFromCollections(Array.Empty<string>(), random));
    }
}
