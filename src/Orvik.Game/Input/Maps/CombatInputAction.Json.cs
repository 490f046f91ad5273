public sealed partial class CombatInputAction
{
    /// <summary>
    /// The input asset as text: one map, Combat, with eight button actions, each bound once to the
    /// keyboard or mouse and once to the gamepad. Bindings refer to their action by name, so
    /// renaming an action means changing both of its bindings too, and each id must stay unique.
    /// The groups tie bindings to the control schemes at the end; the gamepad bindings and the
    /// space bar for Roll name no group, and no binding uses Mobile. The raw string needs no
    /// escaped quotes, but each line must be indented at least as far as the closing quotes, whose
    /// indentation is stripped.
    /// </summary>
    private const string Json = """
        {
          "version": 1,
          "name": "CombatInputAction",
          "maps": [
            {
              "name": "Combat",
              "id": "1b3469a8-4a97-4f3e-bebd-936c9fc0897c",
              "actions": [
                { "name": "Attack", "type": "Button", "id": "f31c3b7d-4f89-461b-b4f0-87993677229f",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "Block", "type": "Button", "id": "eb50a57b-4004-45f5-8e0c-85fd4db920de",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "Combat Mode", "type": "Button", "id": "d8510dc3-0199-4e8c-842f-5f668f38bfd7",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "Counter", "type": "Button", "id": "cd48fd29-c75f-478c-ac34-20a38d2e8bf5",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "HeavyAttack", "type": "Button", "id": "7148b742-7e14-4f67-84f3-f3d569f86b3e",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "Dodge", "type": "Button", "id": "21cbd0eb-e4ac-4eb1-b34f-dd9352deba86",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "Roll", "type": "Button", "id": "f71e3d31-f98c-47a7-b8b5-73e91f722d85",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false },
                { "name": "SpecialAttack", "type": "Button", "id": "23c8907b-b1a9-4a27-9062-df7216510e05",
                  "expectedControlType": "Button", "processors": "", "interactions": "", "initialStateCheck": false }
              ],
              "bindings": [
                { "name": "", "id": "04371618-9e48-416d-abbc-600b94d129e1", "path": "<Mouse>/leftButton",
                  "interactions": "", "processors": "", "groups": "Mouse", "action": "Attack", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "2683f29c-6c6a-43a2-8038-05a69f0bdba8", "path": "<Gamepad>/buttonWest",
                  "interactions": "", "processors": "", "groups": "", "action": "Attack", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "ed829462-71ed-46bd-bea5-4fb5b3963ff1", "path": "<Mouse>/rightButton",
                  "interactions": "", "processors": "", "groups": "Mouse", "action": "Block", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "65aec929-95ed-4c28-99f8-a0c5957a7a5b", "path": "<Gamepad>/rightTrigger",
                  "interactions": "", "processors": "", "groups": "", "action": "Block", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "9f28587b-401a-48b6-ae85-b6d71ef35f43", "path": "<Keyboard>/f",
                  "interactions": "", "processors": "", "groups": "Keyboard", "action": "Combat Mode", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "b84ffdbf-bf88-45cd-b8bc-0176647faab4", "path": "<Gamepad>/rightShoulder",
                  "interactions": "", "processors": "", "groups": "", "action": "Combat Mode", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "21c94c61-e428-4d66-922f-01886c74b3e8", "path": "<Keyboard>/q",
                  "interactions": "", "processors": "", "groups": "Keyboard", "action": "Counter", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "ce230c17-df60-43c8-9cc5-3bc6bbc1990f", "path": "<Gamepad>/buttonNorth",
                  "interactions": "", "processors": "", "groups": "", "action": "Counter", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "4d1d3d2d-7348-4832-84ab-0218d2a21216", "path": "<Keyboard>/r",
                  "interactions": "", "processors": "", "groups": "Keyboard", "action": "HeavyAttack", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "e43c53dd-0b3f-4968-b818-4a87c4b358c5", "path": "<Gamepad>/leftShoulder",
                  "interactions": "", "processors": "", "groups": "", "action": "HeavyAttack", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "04e184b6-6de7-4ca7-945b-6333b6e53fad", "path": "<Keyboard>/alt",
                  "interactions": "", "processors": "", "groups": "Keyboard", "action": "Dodge", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "6c3efc3c-daf5-44e0-a34d-64a7826b9abf", "path": "<Gamepad>/buttonEast",
                  "interactions": "", "processors": "", "groups": "", "action": "Dodge", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "2837b603-a4c1-4670-9f53-4a77c2554f61", "path": "<Keyboard>/space",
                  "interactions": "", "processors": "", "groups": "", "action": "Roll", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "0797ce8b-8be1-4cc6-a1e6-06a74166798b", "path": "<Gamepad>/buttonSouth",
                  "interactions": "", "processors": "", "groups": "", "action": "Roll", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "c91dd7bc-e085-428b-a543-4d8d52623241", "path": "<Keyboard>/x",
                  "interactions": "", "processors": "", "groups": "Keyboard", "action": "SpecialAttack", "isComposite": false, "isPartOfComposite": false },
                { "name": "", "id": "474b2bba-99dc-4acb-b01c-11cc141ab01c", "path": "<Gamepad>/leftTrigger",
                  "interactions": "", "processors": "", "groups": "", "action": "SpecialAttack", "isComposite": false, "isPartOfComposite": false }
              ]
            }
          ],
          "controlSchemes": [
            { "name": "Keyboard", "bindingGroup": "Keyboard", "devices": [{ "devicePath": "<Keyboard>", "isOptional": true, "isOR": false }] },
            { "name": "Mobile", "bindingGroup": "Mobile", "devices": [{ "devicePath": "<Touchscreen>", "isOptional": true, "isOR": false }] },
            { "name": "Mouse", "bindingGroup": "Mouse", "devices": [{ "devicePath": "<Mouse>", "isOptional": true, "isOR": false }] }
          ]
        }
        """;
}
