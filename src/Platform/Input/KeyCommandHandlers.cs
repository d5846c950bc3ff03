namespace Tundrel.Platform;

// Components of UI objects implement these to take the back key (Escape) and the confirm key (Enter). The keys go
// to the topmost object first, as drawn; the first handler that answers true has taken the key.

/// <summary>Escape: close what this shows, as its close or back button would; false to let the key go on down.</summary>
public interface ICancelHandler { bool OnCancel(); }

/// <summary>Enter: press the default button of what this shows; false to let the key go on down.</summary>
public interface ISubmitHandler { bool OnSubmit(); }
