/*
 * Runs one scenario against three controllers: weapon details, weapon comparison and attachment
 * comparison. Each row supplies the component JSON, the chooser it needs and a tag that it fills.
 * The test loads a screen with a visible label, a hidden one and one under a hidden parent, then
 * shows the latter two and checks that their text is untouched.
 */
using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Screens;
using static Armory.Tests.Content.ContentLayouts;

namespace Armory.Tests.Content;

/// <summary>The content screens fill only the labels shown when they start: a label hidden then, by itself or by a
/// hidden parent, keeps its layout's text, also once it is shown.</summary>
public class HiddenLabelTests
{
    public static TheoryData<string, string, string> Screens => new()
    {
        // components, chooser objects, the tag of the filled label
        { $$"""[ { "type": "BtnController", "fields": { "WImage": {{Refs("p", 29)}} } } ]""", "", "name" },
        { $$"""[ { "type": "ControllerForDataCoumper", "fields": { "WImage": {{Refs("p", 29)}}, "dropdown": "#dd" } } ]""", Chooser("dd", WeaponNames, 6) + ",", "name" },
        { """[ { "type": "AttachmentComplerDataController", "fields": { "dropdown": "#dd" } } ]""", Chooser("dd", AttachmentTables.NamesA, 3) + ",", "RATE" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_hidden_tagged_label_is_not_filled_even_once_shown(string components, string chooser, string tag)
    {
        // The chooser fragment carries its own trailing comma, so the empty one still leaves a
        // valid JSON array. "Inner" is active itself and hidden only through "Folded".
        var children = $$"""
            [ {{chooser}} {{string.Join(", ", Pictures("p", 29))}},
              { "id": "shown", "name": "Shown", "tag": {{Q(tag)}}, "label": { "text": "keep" } },
              { "id": "hidden", "name": "Hidden", "active": false, "tag": {{Q(tag)}}, "label": { "text": "keep" } },
              { "name": "Folded", "active": false, "children": [
                { "id": "inner", "name": "Inner", "tag": {{Q(tag)}}, "label": { "text": "keep" } } ] } ]
            """;
        var (rt, host) = ScreenFixture.Start(ScreenFixture.Screen("Content", components, children));
        rt.Store.SetInt(StoredKeys.SelectedWeapon, 7);
        rt.LoadScreen("Content");
        host.RunFrames(2);

        var shown = rt.FindObject("Root/Shown")!.GetComponent<TextLabel>()!;
        // Without this check the test could pass because no fill ran at all.
        Assert.NotEqual("keep", shown.Text);

        rt.FindObject("Root/Hidden")!.SetActive(true);
        rt.FindObject("Root/Folded")!.SetActive(true);
        // These frames give a controller that fills late, or on every frame, the chance to
        // overwrite the labels just shown.
        host.RunFrames(2);

        Assert.Equal("keep", rt.FindObject("Root/Hidden")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("keep", rt.FindObject("Root/Folded/Inner")!.GetComponent<TextLabel>()!.Text);
        Assert.Empty(rt.Errors);
    }
}
