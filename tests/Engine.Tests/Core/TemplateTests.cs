/*
 * Checks what Instantiate carries over from a template, an object tree built while no runtime is
 * current so that its hooks do not run. Holder has fields for the different cases: a number,
 * references inside and outside the tree, an array and a list. The copy is made in a loaded scene,
 * where its creation step does run.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Core;

public class TemplateTests
{
    sealed class Holder : Component
    {
        public float Power = 1f;
        public SceneObject? Part;
        public SceneObject? Outside;
        public SceneObject[] Parts = [];
        public List<int> Values = new();
        public int Created;
        /// <summary>
        /// Kept apart from Power to show what OnCreate saw: 1400 means the settings were copied
        /// before the hook ran, while 1 would be the field's default.
        /// </summary>
        public float PowerAtCreation;
        protected override void OnCreate()
        {
            Created++;
            PowerAtCreation = Power;
        }
    }

    [Fact]
    public void Copy_takes_settings_remaps_references_inside_the_tree_and_copies_lists()
    {
        SceneObject outside = null!;
        using var t = TestScenes.With(_ => outside = new SceneObject("outside")).Loaded();
        SceneObject template;
        Holder source;
        using (Runtime.NoneCurrent())
        {
            template = new SceneObject("car") { Tag = "Player" };
            var wheel = new SceneObject("wheel", template) { LocalPosition = new Vector3(1, 0, 2) };
            source = template.AddComponent<Holder>(h =>
            {
                h.Power = 1400f;
                h.Part = wheel;
                h.Outside = outside;
                h.Parts = [wheel];
                h.Values = new List<int> { 7 };
            });
        }
        Assert.Equal(0, source.Created); // a template never runs

        SceneObject copy = t.Runtime.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var held = copy.GetComponent<Holder>()!;
        Assert.Equal(1, held.Created);
        Assert.Equal(1400f, held.PowerAtCreation);
        Assert.Equal("Player", copy.Tag);
        Assert.Same(copy.FindChild("wheel"), held.Part);
        Assert.Same(copy.FindChild("wheel"), held.Parts[0]);
        Assert.Same(outside, held.Outside);
        // With a list of its own, the copy can change its values without changing the template's.
        Assert.NotSame(source.Values, held.Values);
        // The wheel's local (1, 0, 2) under a copy placed at (10, 0, 0) gives (11, 0, 2).
        Assert.Equal(new Vector3(11, 0, 2), held.Part!.Position);
        // The template bears the same tag, but a search of the running scene finds only the copy.
        Assert.Same(copy, t.Runtime.FindWithTag("Player"));
    }
}
