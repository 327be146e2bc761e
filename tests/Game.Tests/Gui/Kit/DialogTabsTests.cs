/*
 * Checks a dialog's tab row: which tab is selected, how each one looks, whether it can be clicked
 * and which action runs. The constructor builds three tabs and gives the manager one callback
 * entry per tab, bound by method name to a TabActions object. That object records each call in
 * Ran, so tests compare the exact actions and their order. Changes to the tabs go through the
 * engine's main thread. The last test binds an ActionEntry directly, without the manager.
 */
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui.Controllers;
using Tarvex.Gui.Controllers.Elements;
using Tarvex.Gui.Data;
using Tarvex.Gui.Templates;
using Tarvex.Utils.GuiEffect;

namespace Game.Tests.Gui;

public sealed class DialogTabsTests : IDisposable
{
    /// <summary>
    /// Each name serves as a tab id and as the name of a TabActions method, so renaming one means
    /// renaming the other.
    /// </summary>
    private static readonly string[] Names = ["First", "Second", "Third"];

    private readonly GuiScene _gui = new();
    private readonly TabActions _actions = new();
    private readonly DialogTab[] _tabs;
    private readonly DialogTabsManager _manager;

    public DialogTabsTests()
    {
        _tabs = [.. Names.Select(Tab)];
        // The entries follow the order of the tabs, and Init and SelectedTab use positions in that
        // order.
        _manager = _gui.Engine.Create<DialogTabsManager>(manager => manager._tabCallbacks =
        [
            .. _tabs.Select(tab => new TabCallbackEntry { Tab = tab, _callback = new ActionEntry { _target = _actions, _method = tab.Id } }),
        ]);
    }

    public void Dispose() => _gui.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Init_selects_the_tab_at_the_index_and_runs_its_action(int index)
    {
        OnMainThread(() => _manager.Init(index));

        // An exact list, so a second run of the same action, or another tab's action, fails the
        // test.
        Assert.Equal([Names[index]], _actions.Ran);
        Assert.Equal(index, _manager.SelectedTab);
        for (var i = 0; i < _tabs.Length; i++)
        {
            Assert.Equal(i == index, _tabs[i].Selected);
            Assert.Equal(i == index, _tabs[i]._selectedView!.ActiveSelf);
            Assert.Equal(i != index, _tabs[i]._deselectedView!.ActiveSelf);
            Assert.Equal(i != index, _tabs[i].Button!.Interactable);
        }
    }

    [Fact]
    public void Clicking_the_selected_tab_runs_no_action()
    {
        OnMainThread(() =>
        {
            _manager.Init(0);
            // The first call selects the second tab and runs its action; the repeat finds it
            // already selected and must add nothing to Ran.
            _tabs[1].Button!.OnClick.Invoke();
            _tabs[1].Button!.OnClick.Invoke();
        });

        Assert.Equal(["First", "Second"], _actions.Ran);
        Assert.Equal(1, _manager.SelectedTab);
    }

    /// <summary>
    /// The third tab is disabled in both cases and the selected one cannot be clicked, which leaves
    /// exactly one usable tab.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, true, false })]
    [InlineData(1, new[] { true, false, false })]
    public void Only_the_enabled_tabs_other_than_the_selected_one_can_be_clicked(int selected, bool[] usable)
    {
        OnMainThread(() =>
        {
            // Disabled before Init, so the manager has to respect a state set earlier when it
            // selects a tab.
            _tabs[2].Enabled = false;
            _manager.Init(selected);
        });

        Assert.Equal(usable, _tabs.Select(static tab => tab.Button!.Interactable));
    }

    [Fact]
    public void A_disabled_tab_is_deselected_and_greyed_and_enabling_it_restores_its_look()
    {
        var view = _tabs[1]._deselectedView!;
        // Read before anything is greyed, to prove later that the very same material comes back.
        var ownMaterial = view.GetComponent<Platform.UI.Graphic>()!.Material;
        OnMainThread(() => _manager.Init(1));

        OnMainThread(() => _tabs[1].Enabled = false);
        Assert.False(_tabs[1].Selected);
        Assert.False(_tabs[1]._selectedView!.ActiveSelf);
        Assert.True(view.ActiveSelf);
        Assert.Same(GuiEffect.Instance!.desaturateMaterial, view.GetComponent<Platform.UI.Graphic>()!.Material);
        Assert.False(_tabs[1].Button!.Interactable);

        OnMainThread(() => _tabs[1].Enabled = true);
        Assert.Same(ownMaterial, view.GetComponent<Platform.UI.Graphic>()!.Material);
        // Passing false for createIfNotExists keeps the lookup from making the state whose absence
        // it checks.
        Assert.Null(GuiEffect.GetEffectState(view, null, createIfNotExists: false));
        // The tab can be clicked again because enabling it does not select it.
        Assert.True(_tabs[1].Button!.Interactable);
    }

    /// <summary>
    /// First is internal yet binds, while the two public methods fail because of their signatures.
    /// A missing method or a null name makes Bind return false without throwing.
    /// </summary>
    [Theory]
    [InlineData("First", true)]
    [InlineData("Missing", false)]
    [InlineData(nameof(TabActions.WithArgument), false)]
    [InlineData(nameof(TabActions.WithResult), false)]
    [InlineData(null, false)]
    public void An_entry_binds_only_an_instance_method_without_arguments_or_result(string? method, bool binds)
    {
        // The plain target object has none of these methods, so First can only be found on the
        // component.
        var entry = new ActionEntry { _target = new object(), _component = _actions, _method = method };

        Assert.Equal(binds, entry.Bind());
        Assert.Equal(binds, entry.Action is not null);
        entry.Action?.Invoke();
        Assert.Equal(binds ? ["First"] : [], _actions.Ran);
    }

    private static DialogTab Tab(string id)
    {
        var root = new GameObject(id);
        root.AddComponent<RectTransform>();
        var tab = root.AddComponent<DialogTab>();
        tab._id = id;
        tab._button = root.AddComponent<Button>();
        tab._selectedView = UiObjects.Stretched(root, "Selected").GameObject;
        tab._deselectedView = UiObjects.Stretched(root, "Deselected").GameObject;
        // Gives the deselected view a graphic, whose material the greying test reads and compares.
        UiObjects.Image(tab._deselectedView.GetComponent<RectTransform>()!, Color.White);
        return tab;
    }

    private void OnMainThread(Action action) => _gui.Engine.OnMainThread(action);

    /// <summary>The tab actions, bound by name; they are not public, as authored actions often are not.</summary>
    private sealed class TabActions
    {
        public List<string> Ran { get; } = [];

        public void WithArgument(int value) => Ran.Add($"argument {value}");

        /// <summary>
        /// Records its call as well, so running a method that should not bind would show up in Ran.
        /// </summary>
        public int WithResult()
        {
            Ran.Add("result");
            return Ran.Count;
        }

        internal void First() => Ran.Add("First");

        internal void Second() => Ran.Add("Second");

        internal void Third() => Ran.Add("Third");
    }
}
