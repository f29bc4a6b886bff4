using Blockwise.Engine.Scenes;

namespace Blockwise.Presentation.Panels;

/// <summary>One star of the rating dialog: its place in the row and which of its two faces shows.</summary>
public sealed class AppRateStar : Component
{
    public Node? startNormal;
    public Node? startSelected;

    private int _index;
    private bool _isSelected;

    /// <summary>The star's place in the dialog's row, 0 for the first.</summary>
    public int Index => _index;

    public bool IsSelected => _isSelected;

    protected override void Start() => ShowFace();

    public void Init(int index) => _index = index;

    /// <summary>Selects or clears the star; the face changes only when the state does.</summary>
    public void SetSelected(bool isSelected)
    {
        if (isSelected == _isSelected)
        {
            return;
        }
        _isSelected = isSelected;
        ShowFace();
    }

    private void ShowFace()
    {
        startNormal?.SetActive(!_isSelected);
        startSelected?.SetActive(_isSelected);
    }
}
